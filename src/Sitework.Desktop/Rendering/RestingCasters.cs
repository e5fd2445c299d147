using System.Numerics;
using Sitework.Engine.Rendering;

namespace Sitework.Desktop.Rendering;

/// <summary>
/// Which shadow casters belong in the site's map this frame: the static ones, and those that have kept still for
/// <see cref="StillFramesToRest"/> frames (props, loads and machines at rest). Still means no point of the mesh has
/// moved more than <see cref="StillDrift"/> from where it was when it stopped: physics and suspensions keep rewriting
/// a resting pose by far less than a texel. A resting caster that moves further, or is no longer drawn, leaves the
/// site's map in that same frame, so its shadow never stays behind where it was. Plain arithmetic, no GPU.
/// </summary>
public sealed class RestingCasters
{
    /// <summary>Frames a caster must keep still before its shadow goes to the site's map (half a second at 60 Hz).</summary>
    public const int StillFramesToRest = 30;

    /// <summary>
    /// How far a resting mesh's points may drift from where they stopped, in metres: a third of a site map texel at the
    /// usual setting. Coming to rest allows an eighth of it over the <see cref="StillFramesToRest"/> frames.
    /// </summary>
    public const float StillDrift = 0.01f;

    /// <summary><see cref="RestedSince"/> of a static caster: it belongs in every site map.</summary>
    public const long Always = long.MinValue;

    /// <summary><see cref="RestedSince"/> of a caster that is moving (or casts no shadow): it belongs in none.</summary>
    public const long Never = long.MaxValue;

    private readonly Dictionary<MeshRenderer, Entry> _entries = new(256);
    private readonly List<long> _since = new(1024);

    /// <summary>Rises whenever a caster joins or leaves the site's map other than by being built static.</summary>
    public int SiteSetVersion { get; private set; }

    /// <summary>Rises whenever a caster leaves the site's map: a map drawn with it shows a shadow where it no longer is.</summary>
    public int LeftVersion { get; private set; }

    /// <summary>Casters that do not move by design (static) or have come to rest, this frame.</summary>
    public int SiteCasters { get; private set; }

    /// <summary>How many times <see cref="Update"/> has run: the frame <see cref="RestedSince"/> counts in.</summary>
    public long Frame { get; private set; }

    /// <summary>Whether <c>opaque[index]</c> of the last <see cref="Update"/> casts into the site's map.</summary>
    public bool InSiteMap(int index) => _since[index] != Never;

    /// <summary>
    /// Since which <see cref="Frame"/> <c>opaque[index]</c> of the last <see cref="Update"/> has rested: a site map whose
    /// casters were taken in a later or the same frame holds it. <see cref="Always"/> for static casters,
    /// <see cref="Never"/> for moving ones.
    /// </summary>
    public long RestedSince(int index) => _since[index];

    /// <summary>Whether the caster of <paramref name="renderer"/> rests in the site's map (static ones do not count).</summary>
    public bool IsResting(MeshRenderer renderer) => _entries.TryGetValue(renderer, out var entry) && entry.Resting;

    public static bool CastsShadow(in DrawItem item) => item.Renderer.CastShadows && !item.Material.Unlit;

    /// <summary>Once per frame, with the frame's opaque surfaces, before the maps are drawn.</summary>
    public void Update(List<DrawItem> opaque)
    {
        Frame++;
        _since.Clear();
        var siteCasters = 0;
        for (var i = 0; i < opaque.Count; i++)
        {
            var item = opaque[i];
            var since = Never;
            if (CastsShadow(item))
            {
                since = item.Renderer.Static ? Always : Rests(item);
                siteCasters += since != Never ? 1 : 0;
            }

            _since.Add(since);
        }

        SiteCasters = siteCasters;
        ForgetUnseen();
    }

    /// <summary>
    /// The most any point of <paramref name="mesh"/> moves between the poses <paramref name="from"/> and
    /// <paramref name="to"/>: the shift of its origin plus each axis' change times the mesh's reach along it.
    /// </summary>
    public static float Drift(in Matrix4x4 from, in Matrix4x4 to, BoundingBox mesh)
    {
        var reach = Vector3.Max(Vector3.Abs(mesh.Min), Vector3.Abs(mesh.Max));
        return Vector3.Distance(from.Translation, to.Translation)
            + (Vector3.Distance(new Vector3(from.M11, from.M12, from.M13), new Vector3(to.M11, to.M12, to.M13)) * reach.X)
            + (Vector3.Distance(new Vector3(from.M21, from.M22, from.M23), new Vector3(to.M21, to.M22, to.M23)) * reach.Y)
            + (Vector3.Distance(new Vector3(from.M31, from.M32, from.M33), new Vector3(to.M31, to.M32, to.M33)) * reach.Z);
    }

    /// <summary>The frame <paramref name="item"/> came to rest in, or <see cref="Never"/> while it moves.</summary>
    private long Rests(in DrawItem item)
    {
        var renderer = item.Renderer;
        var version = renderer.Transform.Version;
        var found = _entries.TryGetValue(renderer, out var entry);
        var known = found && entry.Seen == Frame - 1;
        // Coming to rest asks for far less drift than staying at rest allows: a slow creep (a machine turning a degree a
        // second on its own) would otherwise rest and leave again every second or two, each time redrawing the site map.
        var allowed = entry.Resting ? StillDrift : StillDrift / 64f;
        if (!known || (entry.Version != version && Drift(entry.Pose, item.World, item.Mesh.Bounds) > allowed))
        {
            // New, moved, or back after a frame or more unseen: it counts as moving until it has kept still again.
            if (found && entry.Resting)
            {
                Leave();
            }

            _entries[renderer] = new Entry(version, item.World, 0, Frame, Never);
            return Never;
        }

        var still = entry.StillFrames + 1;
        var since = entry.RestedSince;
        if (still >= StillFramesToRest && !entry.Resting)
        {
            SiteSetVersion++;
            since = Frame;
        }

        _entries[renderer] = entry with { Version = version, StillFrames = still, Seen = Frame, RestedSince = since };
        return since;
    }

    private void Leave()
    {
        SiteSetVersion++;
        LeftVersion++;
    }

    /// <summary>Drops casters not drawn this frame; one that rested takes its shadow out of the site's map.</summary>
    private void ForgetUnseen()
    {
        foreach (var (renderer, entry) in _entries)
        {
            if (entry.Seen != Frame)
            {
                if (entry.Resting)
                {
                    Leave();
                }

                _entries.Remove(renderer);
            }
        }
    }

    /// <summary>A moving caster's last pose, or a still one's pose where it stopped (so a slow creep cannot add up unseen).</summary>
    private readonly record struct Entry(int Version, Matrix4x4 Pose, int StillFrames, long Seen, long RestedSince)
    {
        public bool Resting => RestedSince != Never;
    }
}
