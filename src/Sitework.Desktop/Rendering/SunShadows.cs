using System.Numerics;
using Raylib_cs;
using Sitework.Desktop.Rendering.Terrains;

namespace Sitework.Desktop.Rendering;

/// <summary>
/// The sun's shadows, in one map every lit surface reads, drawn as <see cref="ShadowPlan"/> says: what keeps still over a
/// wide box (static renderers, terrains and whatever has come to rest, see <see cref="RestingCasters"/>), drawn anew in
/// parts into a second map while the first is shown; and everything else near the view (machines at work, loads on the
/// hook, traffic, falling props) on top every frame, after the texels last frame's moving casters covered got their site
/// depths back from a clean copy.
/// </summary>
public sealed class SunShadows : IDisposable
{
    private readonly ShadowPlan _plan;
    private readonly Shader _depthOnly;
    private readonly ShadowMap _clean;
    private ShadowMap _site;
    private ShadowMap _next;

    public SunShadows(int siteResolution, Shader depthShader)
    {
        _plan = new ShadowPlan(siteResolution);
        _site = new ShadowMap(siteResolution, ShadowPlan.SiteHalfExtent, sixteenBit: true, comparing: true);
        _next = new ShadowMap(siteResolution, ShadowPlan.SiteHalfExtent, sixteenBit: _site.SixteenBit, comparing: _site.ComparesInSampler);

        // Never read by a surface: only copied from and to, which needs the site map's size and depth format.
        _clean = new ShadowMap(siteResolution, ShadowPlan.SiteHalfExtent, sixteenBit: _site.SixteenBit);
        if (_clean.SixteenBit != _site.SixteenBit || _next.SixteenBit != _site.SixteenBit || _next.ComparesInSampler != _site.ComparesInSampler)
        {
            throw new InvalidOperationException("This GPU gave the shadow maps different depth formats.");
        }

        _depthOnly = depthShader;
    }

    /// <summary>The one map the lit surfaces read this frame.</summary>
    public ShadowMap Site => _site;

    /// <summary>The site map compares in the sampler, and the lit program reads it so; otherwise it compares by itself.</summary>
    public bool ComparesInSampler => _site.ComparesInSampler;

    /// <summary>Which casters are drawn into the site's map, as of the last <see cref="Render"/>.</summary>
    public RestingCasters Casters => _plan.Casters;

    /// <summary>Site maps drawn so far (at once or completed in parts), for measuring and the tests.</summary>
    public int SiteRedraws => _plan.SiteRedraws;

    /// <summary>Forgets the site map, so the next frame draws it anew.</summary>
    public void Invalidate() => _plan.Invalidate();

    /// <summary>Draws what the map needs this frame; returns this frame's shadow draws and triangles.</summary>
    public (int Draws, int Triangles) Render(
        object scene, Vector3 eye, Vector3 forward, Vector3 sunDirection, List<DrawItem> opaque, FrameTerrains terrains, GpuMeshCache meshes, long frame)
    {
        _plan.Frame(scene, eye, forward, sunDirection, opaque, terrains.Count, terrains.HeightsVersion, frame);
        var (draws, triangles) = _plan.Step switch
        {
            ShadowStep.DrawAll => DrawSite(opaque, terrains, meshes, frame),
            ShadowStep.AddJoined => DrawJoined(opaque, meshes, frame),
            ShadowStep.FirstPart or ShadowStep.NextPart => DrawPart(terrains, meshes, frame),
            _ => (0, 0),
        };
        if (_plan.Completes)
        {
            (_site, _next) = (_next, _site);
        }

        var (movingDraws, movingTriangles) = DrawMoving(opaque, meshes, frame);
        return (draws + movingDraws, triangles + movingTriangles);
    }

    public void Dispose()
    {
        _site.Dispose();
        _next.Dispose();
        _clean.Dispose();
    }

    private (int Draws, int Triangles) DrawSite(List<DrawItem> opaque, FrameTerrains terrains, GpuMeshCache meshes, long frame)
    {
        _site.Place(_plan.Shown);
        _site.Begin();
        SceneRenderer.Begin3D(_site.View, _site.Projection);
        var viewProjection = _site.ViewProjection;
        var triangles = 0;
        foreach (var i in _plan.SiteItems)
        {
            triangles += Draw(opaque[i], meshes, frame, viewProjection);
        }

        var (terrainDraws, terrainTriangles) = DrawTerrains(_site, _site.Box, terrains);
        End(_site);
        return (_plan.SiteItems.Count + terrainDraws, triangles + terrainTriangles);
    }

    /// <summary>
    /// What came to rest, into the clean copy first (where last frame's moving casters are about to be restored from)
    /// and then into the shown map; both lie on one grid and keep their depths.
    /// </summary>
    private (int Draws, int Triangles) DrawJoined(List<DrawItem> opaque, GpuMeshCache meshes, long frame)
    {
        if (_plan.SiteItems.Count == 0)
        {
            return (0, 0);
        }

        var triangles = 0;
        foreach (var map in (ReadOnlySpan<ShadowMap>)[_clean, _site])
        {
            map.Place(_site.Placement);
            map.BeginKeeping();
            SceneRenderer.Begin3D(map.View, map.Projection);
            var viewProjection = map.ViewProjection;
            foreach (var i in _plan.SiteItems)
            {
                triangles += Draw(opaque[i], meshes, frame, viewProjection);
            }

            End(map);
        }

        return (2 * _plan.SiteItems.Count, triangles);
    }

    /// <summary>This frame's part of the new map: the first places and clears it, the others add casters.</summary>
    private (int Draws, int Triangles) DrawPart(FrameTerrains terrains, GpuMeshCache meshes, long frame)
    {
        if (_plan.Step == ShadowStep.FirstPart)
        {
            _next.Place(_plan.PartPlacement);
            _next.Begin();
            _next.End();
            return (0, 0);
        }

        _next.BeginKeeping();
        SceneRenderer.Begin3D(_next.View, _next.Projection);
        var viewProjection = _next.ViewProjection;
        var draws = _plan.PartItems.Count;
        var triangles = 0;
        foreach (var item in _plan.PartItems)
        {
            triangles += Draw(item, meshes, frame, viewProjection);
        }

        if (_plan.DrawsTerrains)
        {
            var (terrainDraws, terrainTriangles) = DrawTerrains(_next, _next.Box, terrains);
            draws += terrainDraws;
            triangles += terrainTriangles;
        }

        End(_next);
        return (draws, triangles);
    }

    private (int Draws, int Triangles) DrawTerrains(ShadowMap map, in ViewFrustum box, FrameTerrains terrains)
    {
        var draws = 0;
        var triangles = 0;
        for (var i = 0; i < terrains.Count; i++)
        {
            var (terrainDraws, terrainTriangles) = TerrainCasters.Draw(terrains.Gpu(i), terrains.Origin(i), box, _depthOnly, map.ViewProjection);
            draws += terrainDraws;
            triangles += terrainTriangles;
        }

        _plan.TerrainTriangles = triangles;
        return (draws, triangles);
    }

    /// <summary>
    /// Gives last frame's moving casters' texels their site depths back, saves into the clean copy what this frame's
    /// will cover for the first time, and draws them on top.
    /// </summary>
    private (int Draws, int Triangles) DrawMoving(List<DrawItem> opaque, GpuMeshCache meshes, long frame)
    {
        ShadowMap.Copy(_clean, _site, _plan.Restore);
        for (var s = 0; s < _plan.StripCount; s++)
        {
            ShadowMap.Copy(_site, _clean, _plan.Strips[s]);
        }

        var moving = _plan.MovingItems;
        if (moving.Count == 0)
        {
            return (0, 0);
        }

        var triangles = 0;
        _site.BeginKeeping();
        SceneRenderer.Begin3D(_site.View, _site.Projection);
        var viewProjection = _site.ViewProjection;
        foreach (var i in moving)
        {
            triangles += Draw(opaque[i], meshes, frame, viewProjection);
        }

        End(_site);
        return (moving.Count, triangles);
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
