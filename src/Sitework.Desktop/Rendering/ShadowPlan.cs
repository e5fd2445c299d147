using System.Numerics;

namespace Sitework.Desktop.Rendering;

/// <summary>
/// What the sun's shadow map needs each frame, worked out without a GPU (<see cref="SunShadows"/> draws it). The shown
/// map holds what keeps still, taken as it stood in one frame, and the moving things drawn on top. When the view has
/// moved on, the sun turned, the terrain was dug or something came to rest, a new map is drawn beside it over
/// <see cref="Parts"/> frames from the casters as they stood when it began, and shown once it is whole; meanwhile what
/// came to rest since the shown map was begun is drawn with the moving things, so no shadow is missing in any frame.
/// Only when the shown map holds a shadow that is no longer there (something left it), or there is none yet (a new
/// scene), is the whole map drawn at once.
/// </summary>
public sealed class ShadowPlan
{
    /// <summary>Half the width of the site map's box; the box is centred a little ahead of the eye.</summary>
    public const float SiteHalfExtent = 56f;

    /// <summary>How far the site map's centre may drift from where it was drawn before it is drawn again, in metres.</summary>
    public const float SiteRedrawDistance = 16f;

    /// <summary>Half the width of the box the moving casters are drawn from, centred ahead of the eye where the machine is.</summary>
    public const float MovingHalfExtent = 24f;

    /// <summary>Frames a new site map's casters are drawn over, after one frame that clears it.</summary>
    public const int Parts = 4;

    /// <summary>Texels added around the moving casters' boxes when they are restored, against rounding at their edges.</summary>
    public const int EdgeTexels = 1;

    private const float SiteAhead = 16f;
    private const float MovingAhead = 12f;

    /// <summary>
    /// Frames between two redraws of the site map while a terrain is being dug. A blade or bucket changes the ground a
    /// little every frame; its shadow is a thin edge along the cut, so the map follows it three-quarters of a second late
    /// rather than spending a third of all frames on redraws.
    /// </summary>
    public const int TerrainRedrawInterval = 45;

    private readonly int _resolution;
    private readonly List<DrawItem> _frozen = new(1024);
    private readonly List<Vector2> _weights = new(1024);
    private Vector2 _toShare;
    private float _terrainShare;
    private int _cursor;
    private Snapshot? _shown;
    private Snapshot? _drawing;
    private int _part;
    private ShadowReach _reach = ShadowReach.Empty;

    /// <param name="resolution">Side of the site map in texels.</param>
    public ShadowPlan(int resolution) => _resolution = resolution;

    public RestingCasters Casters { get; } = new();

    /// <summary>The texels the moving casters covered and those the clean copy holds.</summary>
    public MovingTexels Texels { get; } = new();

    /// <summary>What the map needs this frame.</summary>
    public ShadowStep Step { get; private set; }

    /// <summary>Where the shown map lies (after this frame's step).</summary>
    public ShadowPlacement Shown => _shown?.Placement ?? default;

    /// <summary>Where the map this frame's part goes into lies.</summary>
    public ShadowPlacement PartPlacement { get; private set; }

    /// <summary>Whether a new map is being drawn in parts (after this frame's step).</summary>
    public bool IsDrawing => _drawing is not null;

    /// <summary>
    /// For <see cref="ShadowStep.DrawAll"/>: indices into the frame's opaque list of the site's casters; for
    /// <see cref="ShadowStep.AddJoined"/>, of those that came to rest since the shown map's were taken.
    /// </summary>
    public List<int> SiteItems { get; } = new(1024);

    /// <summary>For a part: the casters of this part, as they stood when the new map was begun.</summary>
    public List<DrawItem> PartItems { get; } = new(1024);

    /// <summary>The terrains go into this frame's map: with <see cref="ShadowStep.DrawAll"/> and the first casters' part.</summary>
    public bool DrawsTerrains => Step == ShadowStep.DrawAll || (Step == ShadowStep.NextPart && _part == 1);

    /// <summary>Shadow triangles the terrains took when last drawn, to share out the parts' work.</summary>
    public int TerrainTriangles { get; set; }

    /// <summary>This frame's part completes the new map: it is shown from this frame's moving casters on.</summary>
    public bool Completes { get; private set; }

    /// <summary>Where moving casters are drawn from this frame; those outside cast no shadow.</summary>
    public ViewFrustum MovingBox { get; private set; }

    /// <summary>Indices into the frame's opaque list of the moving casters drawn onto the shown map.</summary>
    public List<int> MovingItems { get; } = new(256);

    /// <summary>Texels to give back the site's depths from the clean copy before the moving casters are drawn.</summary>
    public TexelRect Restore { get; private set; }

    /// <summary>Strips the clean copy takes from the shown map before the moving casters are drawn; see <see cref="StripCount"/>.</summary>
    public TexelRect[] Strips { get; } = new TexelRect[MovingTexels.MostStrips];

    public int StripCount { get; private set; }

    /// <summary>Site maps drawn at once, and completed in parts, so far.</summary>
    public int SiteRedraws { get; private set; }

    /// <summary>Forgets the shown map, so the next frame draws it anew.</summary>
    public void Invalidate()
    {
        _shown = null;
        _drawing = null;
    }

    /// <summary>Plans this frame from its opaque surfaces (see <see cref="RestingCasters.Update"/>) and terrains.</summary>
    public void Frame(object scene, Vector3 eye, Vector3 forward, Vector3 sunDirection, List<DrawItem> opaque, int terrains, int terrainVersion, long frame)
    {
        var flat = new Vector3(forward.X, 0f, forward.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        Casters.Update(opaque);
        var now = new Snapshot(
            scene, eye + (flat * SiteAhead), sunDirection, _shown is { } before ? StaticIn(before.Placement.Box, opaque) : 0, terrains, Casters.SiteSetVersion, Casters.LeftVersion, terrainVersion, frame, Casters.Frame, default);
        SiteItems.Clear();
        PartItems.Clear();
        Completes = false;
        if (_shown is not { } shown || MustRedraw(shown, now))
        {
            DrawAll(now, opaque);
        }
        else if (_drawing is not null)
        {
            NextPart();
        }
        else if (IsDue(shown, now))
        {
            Begin(now, opaque);
        }
        else if (now.SetVersion != shown.SetVersion)
        {
            AddJoined(shown, now, opaque);
        }
        else
        {
            Step = ShadowStep.Keep;
        }

        PlanMoving(eye + (flat * MovingAhead), opaque);
    }

    /// <summary>
    /// The static casters reaching <paramref name="box"/>: one more or one fewer there (something built or taken away)
    /// means the map drawn there is wrong; far-off ones change as the distant districts change forms, which no map shows.
    /// </summary>
    private int StaticIn(in ViewFrustum box, List<DrawItem> opaque)
    {
        var count = 0;
        for (var i = 0; i < opaque.Count; i++)
        {
            count += Casters.RestedSince(i) == RestingCasters.Always && box.Intersects(opaque[i].Bounds) ? 1 : 0;
        }

        return count;
    }

    /// <summary>A shown map that holds a shadow no longer there, or belongs to other casters altogether, cannot wait.</summary>
    private static bool MustRedraw(in Snapshot shown, in Snapshot now) =>
        !ReferenceEquals(now.Scene, shown.Scene)
        || now.StaticCasters != shown.StaticCasters
        || now.Terrains != shown.Terrains
        || now.Left != shown.Left;

    /// <summary>The view, the sun or the terrain has moved on: the map must be drawn anew elsewhere or otherwise.</summary>
    private static bool IsDue(in Snapshot shown, in Snapshot now) =>
        Vector3.Dot(now.Sun, shown.Sun) < 0.99999f
        || Vector3.DistanceSquared(new Vector3(now.Centre.X, 0f, now.Centre.Z), new Vector3(shown.Centre.X, 0f, shown.Centre.Z)) > SiteRedrawDistance * SiteRedrawDistance
        || (now.TerrainVersion != shown.TerrainVersion && now.Frame - shown.Frame >= TerrainRedrawInterval);

    private void DrawAll(Snapshot now, List<DrawItem> opaque)
    {
        Step = ShadowStep.DrawAll;
        var placement = Place(now);
        var box = placement.Box;
        now = now with { Placement = placement, StaticCasters = StaticIn(box, opaque) };
        for (var i = 0; i < opaque.Count; i++)
        {
            if (Casters.InSiteMap(i) && box.Intersects(opaque[i].Bounds))
            {
                SiteItems.Add(i);
            }
        }

        _shown = now;
        _drawing = null;
        Texels.Forget();
        SiteRedraws++;
    }

    /// <summary>
    /// Only casters came to rest (none left): they are added to the shown map where it lies, and to its clean copy,
    /// rather than the whole map drawn anew.
    /// </summary>
    private void AddJoined(in Snapshot shown, in Snapshot now, List<DrawItem> opaque)
    {
        Step = ShadowStep.AddJoined;
        var box = shown.Placement.Box;
        for (var i = 0; i < opaque.Count; i++)
        {
            var since = Casters.RestedSince(i);
            if (since > shown.RestFrame && since != RestingCasters.Never && box.Intersects(opaque[i].Bounds))
            {
                SiteItems.Add(i);
            }
        }

        _shown = shown with { SetVersion = now.SetVersion, RestFrame = now.RestFrame };
    }

    private void Begin(Snapshot now, List<DrawItem> opaque)
    {
        Step = ShadowStep.FirstPart;
        var placement = Place(now);
        var box = placement.Box;
        now = now with { Placement = placement, StaticCasters = StaticIn(box, opaque) };
        _frozen.Clear();
        _weights.Clear();

        // A part's work is its triangles and the texels it writes; the terrains, drawn with the first casters, are
        // counted as their triangles when last drawn and as covering the whole map.
        var mapTexels = (float)_resolution * _resolution;
        var terrainWork = new Vector2(TerrainTriangles, now.Terrains > 0 ? mapTexels : 0f);
        var total = terrainWork;
        for (var i = 0; i < opaque.Count; i++)
        {
            var item = opaque[i];
            if (Casters.InSiteMap(i) && box.Intersects(item.Bounds))
            {
                var one = ShadowReach.Empty;
                one.Add(now.Placement.View, item.Bounds);
                var covered = now.Placement.Covered(one, 0);
                var work = new Vector2(item.Caster.TriangleCount, (float)covered.Width * covered.Height);
                _frozen.Add(item);
                _weights.Add(work);
                total += work;
            }
        }

        _toShare = new Vector2(total.X > 0f ? 1f / total.X : 0f, total.Y > 0f ? 1f / total.Y : 0f);
        _terrainShare = Share(terrainWork);
        _drawing = now;
        PartPlacement = now.Placement;
        _part = 0;
        _cursor = 0;
    }

    private void NextPart()
    {
        Step = ShadowStep.NextPart;
        _part++;
        var used = _part == 1 ? _terrainShare : 0f;
        var last = _part == Parts;
        var budget = 2f / Parts;
        while (_cursor < _frozen.Count && (last || used < budget))
        {
            var weight = Share(_weights[_cursor]);
            if (!last && used > 0f && used + weight > budget * 1.25f)
            {
                break;
            }

            PartItems.Add(_frozen[_cursor++]);
            used += weight;
        }

        if (last)
        {
            Completes = true;
            _shown = _drawing;
            _drawing = null;
            Texels.Forget();
            SiteRedraws++;
        }
    }

    /// <summary>A piece of work (triangles, texels) as its share of the new map's, of 2 in all.</summary>
    private float Share(Vector2 work) => (work.X * _toShare.X) + (work.Y * _toShare.Y);

    /// <summary>
    /// The moving casters near the view: what moves, and what came to rest after the shown map's casters were taken.
    /// </summary>
    private void PlanMoving(Vector3 focus, List<DrawItem> opaque)
    {
        var shown = _shown!.Value;
        var box = shown.Placement.BoxAround(focus, MovingHalfExtent);
        MovingBox = box;
        MovingItems.Clear();
        _reach.Clear();
        for (var i = 0; i < opaque.Count; i++)
        {
            var item = opaque[i];
            if (RestingCasters.CastsShadow(item) && Casters.RestedSince(i) > shown.RestFrame && box.Intersects(item.Bounds))
            {
                MovingItems.Add(i);
                _reach.Add(shown.Placement.View, item.Bounds);
            }
        }

        StripCount = Texels.Next(shown.Placement.Covered(_reach, EdgeTexels), out var restore, Strips);
        Restore = restore;
    }

    private ShadowPlacement Place(in Snapshot now) => ShadowPlacement.At(now.Centre, now.Sun, SiteHalfExtent, _resolution);

    /// <summary>What a site map was drawn from: the frame's scene, view, sun and casters.</summary>
    private readonly record struct Snapshot(
        object Scene, Vector3 Centre, Vector3 Sun, int StaticCasters, int Terrains, int SetVersion, int Left, int TerrainVersion, long Frame, long RestFrame, ShadowPlacement Placement);
}

/// <summary>What the site map needs in a frame.</summary>
public enum ShadowStep
{
    /// <summary>The shown map stays as it is.</summary>
    Keep,

    /// <summary>The shown map is drawn anew, whole, this frame.</summary>
    DrawAll,

    /// <summary>Casters that came to rest are drawn into the shown map and its clean copy, where it lies.</summary>
    AddJoined,

    /// <summary>A new map is begun beside the shown one: placed and cleared.</summary>
    FirstPart,

    /// <summary>The next part of the casters goes into the new map (the first part with the terrains).</summary>
    NextPart,
}
