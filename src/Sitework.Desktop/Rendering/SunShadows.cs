using System.Numerics;
using Raylib_cs;
using Sitework.Desktop.Rendering.Terrains;

namespace Sitework.Desktop.Rendering;

/// <summary>
/// The sun's shadows, in one map every lit surface reads. What keeps still (static renderers, terrains, and whatever has
/// come to rest, see <see cref="RestingCasters"/>) is drawn into it over a wide box, again only when the view has moved
/// well inside it, the sun turned, the terrain was dug or something joined or left it. Everything else (machines at
/// work, loads on the hook, traffic, falling props) near the view is drawn on top every frame, after the texels last
/// frame's moving casters covered got their site depths back from a clean copy. Casters outside the boxes are left out.
/// </summary>
public sealed class SunShadows : IDisposable
{
    /// <summary>Half the width of the site map's box; the box is centred a little ahead of the eye.</summary>
    public const float SiteHalfExtent = 56f;

    /// <summary>How far the site map's centre may drift from where it was drawn before it is drawn again, in metres.</summary>
    public const float SiteRedrawDistance = 16f;

    /// <summary>Half the width of the box the moving casters are drawn from, centred ahead of the eye where the machine is.</summary>
    public const float MovingHalfExtent = 24f;

    /// <summary>Texels added around the moving casters' boxes when they are restored, against rounding at their edges.</summary>
    public const int EdgeTexels = 1;

    private const float SiteAhead = 16f;
    private const float MovingAhead = 12f;

    /// <summary>Frames between two redraws of the site map while a terrain is being dug.</summary>
    private const int TerrainRedrawInterval = 15;

    private readonly ShadowMap _site;
    private readonly ShadowMap _clean;
    private readonly Shader _depthOnly;
    private readonly RestingCasters _resting = new();
    private readonly MovingTexels _texels = new();
    private readonly List<int> _movingItems = new(256);
    private readonly TexelRect[] _strips = new TexelRect[MovingTexels.MostStrips];
    private bool _siteValid;
    private Vector3 _siteCentre;
    private Vector3 _siteSun;
    private object? _siteScene;
    private int _siteCasterCount;
    private int _siteSetVersion;
    private int _siteTerrainVersion;
    private long _siteFrame;
    private ShadowReach _movingReach = ShadowReach.Empty;

    public SunShadows(int siteResolution, Shader depthShader)
    {
        _site = new ShadowMap(siteResolution, SiteHalfExtent, sixteenBit: true, comparing: true);

        // Never read by a surface: only copied from and to, which needs the site map's size and depth format.
        _clean = new ShadowMap(siteResolution, SiteHalfExtent, sixteenBit: _site.SixteenBit);
        if (_clean.SixteenBit != _site.SixteenBit)
        {
            throw new InvalidOperationException("This GPU gave the two shadow maps different depth formats.");
        }

        _depthOnly = depthShader;
    }

    /// <summary>The one map the lit surfaces read.</summary>
    public ShadowMap Site => _site;

    /// <summary>The site map compares in the sampler, and the lit program reads it so; otherwise it compares by itself.</summary>
    public bool ComparesInSampler => _site.ComparesInSampler;

    /// <summary>Which casters are drawn into the site's map, as of the last <see cref="Render"/>.</summary>
    public RestingCasters Casters => _resting;

    /// <summary>The texels this frame's moving casters cover and those the clean copy holds, for the tests.</summary>
    public MovingTexels Texels => _texels;

    /// <summary>Site map redraws so far, for measuring and the tests.</summary>
    public int SiteRedraws { get; private set; }

    /// <summary>Forgets the site map, so the next frame draws it anew.</summary>
    public void Invalidate() => _siteValid = false;

    /// <summary>Draws what the map needs this frame; returns this frame's shadow draws and triangles.</summary>
    public (int Draws, int Triangles) Render(
        object scene, Vector3 eye, Vector3 forward, Vector3 sunDirection, List<DrawItem> opaque, FrameTerrains terrains, GpuMeshCache meshes, long frame)
    {
        var flat = new Vector3(forward.X, 0f, forward.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var siteCentre = eye + (flat * SiteAhead);
        _resting.Update(opaque);
        var casters = _resting.SiteCasters + terrains.Count;
        var terrainVersion = terrains.HeightsVersion;
        var draws = 0;
        var triangles = 0;
        var stale = !_siteValid
            || !ReferenceEquals(scene, _siteScene)
            || casters != _siteCasterCount
            || _resting.SiteSetVersion != _siteSetVersion
            || Vector3.Dot(sunDirection, _siteSun) < 0.99999f
            || Vector3.DistanceSquared(new Vector3(siteCentre.X, 0f, siteCentre.Z), new Vector3(_siteCentre.X, 0f, _siteCentre.Z)) > SiteRedrawDistance * SiteRedrawDistance
            || (terrainVersion != _siteTerrainVersion && frame - _siteFrame >= TerrainRedrawInterval);
        if (stale)
        {
            _site.Place(siteCentre, sunDirection);
            (draws, triangles) = DrawSite(opaque, terrains, meshes, frame);
            _texels.Forget();
            _siteValid = true;
            _siteScene = scene;
            _siteCentre = siteCentre;
            _siteSun = sunDirection;
            _siteCasterCount = casters;
            _siteSetVersion = _resting.SiteSetVersion;
            _siteTerrainVersion = terrainVersion;
            _siteFrame = frame;
            SiteRedraws++;
        }

        var (movingDraws, movingTriangles) = DrawMoving(eye + (flat * MovingAhead), opaque, meshes, frame);
        return (draws + movingDraws, triangles + movingTriangles);
    }

    public void Dispose()
    {
        _site.Dispose();
        _clean.Dispose();
    }

    private (int Draws, int Triangles) DrawSite(List<DrawItem> opaque, FrameTerrains terrains, GpuMeshCache meshes, long frame)
    {
        var box = _site.Box;
        var draws = 0;
        var triangles = 0;
        _site.Begin();
        SceneRenderer.Begin3D(_site.View, _site.Projection);
        var viewProjection = _site.ViewProjection;
        for (var i = 0; i < opaque.Count; i++)
        {
            var item = opaque[i];
            if (RestingCasters.CastsShadow(item) && _resting.InSiteMap(i) && box.Intersects(item.Bounds))
            {
                triangles += Draw(item, meshes, frame, viewProjection);
                draws++;
            }
        }

        for (var i = 0; i < terrains.Count; i++)
        {
            var (terrainDraws, terrainTriangles) = TerrainCasters.Draw(terrains.Gpu(i), terrains.Origin(i), box, _depthOnly, viewProjection);
            draws += terrainDraws;
            triangles += terrainTriangles;
        }

        End(_site);
        return (draws, triangles);
    }

    /// <summary>
    /// Gives last frame's moving casters' texels their site depths back, saves into the clean copy what this frame's
    /// will cover for the first time, and draws them on top.
    /// </summary>
    private (int Draws, int Triangles) DrawMoving(Vector3 focus, List<DrawItem> opaque, GpuMeshCache meshes, long frame)
    {
        var box = _site.BoxAround(focus, MovingHalfExtent);
        _movingItems.Clear();
        _movingReach.Clear();
        for (var i = 0; i < opaque.Count; i++)
        {
            var item = opaque[i];
            if (RestingCasters.CastsShadow(item) && !_resting.InSiteMap(i) && box.Intersects(item.Bounds))
            {
                _movingItems.Add(i);
                _movingReach.Add(_site.View, item.Bounds);
            }
        }

        var covered = _movingReach.Texels(_site.HalfExtent, _site.Resolution, EdgeTexels);
        var strips = _texels.Next(covered, out var restore, _strips);
        ShadowMap.Copy(_clean, _site, restore);
        for (var s = 0; s < strips; s++)
        {
            ShadowMap.Copy(_site, _clean, _strips[s]);
        }

        if (_movingItems.Count == 0)
        {
            return (0, 0);
        }

        var triangles = 0;
        _site.BeginKeeping();
        SceneRenderer.Begin3D(_site.View, _site.Projection);
        var viewProjection = _site.ViewProjection;
        foreach (var i in _movingItems)
        {
            triangles += Draw(opaque[i], meshes, frame, viewProjection);
        }

        End(_site);
        return (_movingItems.Count, triangles);
    }

    private int Draw(in DrawItem item, GpuMeshCache meshes, long frame, in Matrix4x4 viewProjection)
    {
        var mesh = meshes.Get(item.Caster, frame);
        MeshDraw.Draw(mesh, _depthOnly, item.World, viewProjection, Color.White, 0);
        return mesh.TriangleCount;
    }

    private static void End(ShadowMap map)
    {
        MeshDraw.End();
        Raylib.EndMode3D();
        map.End();
    }
}
