using System.Numerics;
using Raylib_cs;
using Sitework.Desktop.Rendering.Terrains;

namespace Sitework.Desktop.Rendering;

/// <summary>
/// The sun's shadows in two maps. The site map holds what keeps still (static renderers, terrains, and whatever has come
/// to rest, see <see cref="RestingCasters"/>) over a wide box and is drawn again only when the view has moved well
/// inside it, the sun turned, the terrain was dug or something joined or left it. The moving map holds everything else
/// (machines at work, loads on the hook, traffic, falling props) over a smaller box around the view and is drawn every
/// frame. Casters outside a map's box are left out.
/// </summary>
public sealed class SunShadows : IDisposable
{
    /// <summary>Half the width of the site map's box; the box is centred a little ahead of the eye.</summary>
    public const float SiteHalfExtent = 56f;

    /// <summary>How far the site map's centre may drift from where it was drawn before it is drawn again, in metres.</summary>
    public const float SiteRedrawDistance = 16f;

    /// <summary>Half the width of the moving map's box, centred ahead of the eye where the machine is.</summary>
    public const float MovingHalfExtent = 24f;


    private const float SiteAhead = 16f;
    private const float MovingAhead = 12f;

    /// <summary>Frames between two redraws of the site map while a terrain is being dug.</summary>
    private const int TerrainRedrawInterval = 15;

    private readonly ShadowMap _site;
    private readonly ShadowMap _moving;
    private readonly Shader _depthOnly;
    private readonly RestingCasters _resting = new();
    private bool _siteValid;
    private Vector3 _siteCentre;
    private Vector3 _siteSun;
    private object? _siteScene;
    private int _siteCasterCount;
    private int _siteSetVersion;
    private int _siteTerrainVersion;
    private long _siteFrame;
    private ShadowReach _movingCasters = ShadowReach.Empty;

    public SunShadows(int siteResolution, Shader depthShader)
    {
        _site = new ShadowMap(siteResolution, SiteHalfExtent, sixteenBit: true, comparing: true);

        // The moving map lies on the site map's grid with texels of the same size, so the site's shadows can be copied
        // into it texel for texel; an even resolution keeps its edges on the grid.
        var movingResolution = MovingResolutionFor(siteResolution);
        _moving = new ShadowMap(movingResolution, movingResolution * _site.Texel * 0.5f, _site.SixteenBit, comparing: _site.ComparesInSampler);
        ComparesInSampler = _site.ComparesInSampler && _moving.ComparesInSampler;

        // A copy between depth formats is refused; should the two differ, the moving map holds only its own casters.
        MovingHoldsSite = _moving.SixteenBit == _site.SixteenBit;
        _depthOnly = depthShader;
    }

    public ShadowMap Site => _site;

    /// <summary>The moving map's side in texels: its box at the site map's texel size, an even number.</summary>
    public static int MovingResolutionFor(int siteResolution) =>
        2 * (int)MathF.Round(MovingHalfExtent * siteResolution / (2f * SiteHalfExtent));

    public ShadowMap Moving => _moving;

    /// <summary>Both maps compare in the sampler, and the lit program reads them so; otherwise it compares by itself.</summary>
    public bool ComparesInSampler { get; }

    /// <summary>The moving map starts each frame as a copy of the site's where it lies, so it holds the site's shadows too.</summary>
    public bool MovingHoldsSite { get; }

    /// <summary>Which casters are drawn into the site's map, as of the last <see cref="Render"/>.</summary>
    public RestingCasters Casters => _resting;

    /// <summary>
    /// Where this frame's moving casters can shadow a surface (null: nowhere); only surfaces reaching it read the moving
    /// map, the rest would read "lit" there.
    /// </summary>
    public ViewFrustum? MovingReach { get; private set; }

    /// <summary>Site map redraws so far, for measuring and the tests.</summary>
    public int SiteRedraws { get; private set; }

    /// <summary>Forgets the site map, so the next frame draws it anew.</summary>
    public void Invalidate() => _siteValid = false;

    /// <summary>Draws the maps that need it; returns this frame's shadow draws and triangles.</summary>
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
            (draws, triangles) = DrawCasters(_site, opaque, terrains, meshes, frame, site: true);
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

        _moving.PlaceInside(_site, eye + (flat * MovingAhead));
        _movingCasters.Clear();
        var (movingDraws, movingTriangles) = DrawCasters(_moving, opaque, terrains, meshes, frame, site: false);
        MovingReach = _moving.Part(_movingCasters);
        return (draws + movingDraws, triangles + movingTriangles);
    }

    public void Dispose()
    {
        _site.Dispose();
        _moving.Dispose();
    }

    private (int Draws, int Triangles) DrawCasters(ShadowMap map, List<DrawItem> opaque, FrameTerrains terrains, GpuMeshCache meshes, long frame, bool site)
    {
        var box = map.Box;
        var draws = 0;
        var triangles = 0;
        if (site || !MovingHoldsSite)
        {
            map.Begin();
        }
        else
        {
            map.BeginFrom(_site);
        }

        SceneRenderer.Begin3D(map.View, map.Projection);
        var viewProjection = map.View * map.Projection;
        for (var i = 0; i < opaque.Count; i++)
        {
            var item = opaque[i];
            if (RestingCasters.CastsShadow(item) && _resting.InSiteMap(i) == site && box.Intersects(item.Bounds))
            {
                var mesh = meshes.Get(item.Caster, frame);
                MeshDraw.Draw(mesh, _depthOnly, item.World, viewProjection, Color.White, 0);
                draws++;
                triangles += mesh.TriangleCount;
                if (!site)
                {
                    _movingCasters.Add(map.View, item.Bounds);
                }
            }
        }

        if (site)
        {
            for (var i = 0; i < terrains.Count; i++)
            {
                var (terrainDraws, terrainTriangles) = TerrainCasters.Draw(terrains.Gpu(i), terrains.Origin(i), box, _depthOnly, viewProjection);
                draws += terrainDraws;
                triangles += terrainTriangles;
            }
        }

        MeshDraw.End();
        Raylib.EndMode3D();
        map.End();
        return (draws, triangles);
    }
}
