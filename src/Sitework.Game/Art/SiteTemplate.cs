using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scenes;

namespace Sitework.Game.Art;

/// <summary>
/// The site as it was first laid out in the run: its objects, their poses, renderers and meshes, kept so that every
/// later scene gets a copy instead of generating the same geometry again. Only objects whose components are all mesh
/// renderers over the scene's own art materials can be copied; a site holding anything else is not recorded and is
/// laid out afresh each time.
/// </summary>
internal sealed class SiteTemplate
{
    private readonly List<Node> _nodes;
    private readonly SiteAnchors _anchors;
    private readonly int _house1;
    private readonly int _house2;
    private readonly int _stone;

    private SiteTemplate(List<Node> nodes, SiteAnchors anchors, int house1, int house2, int stone)
    {
        _nodes = nodes;
        _anchors = anchors;
        _house1 = house1;
        _house2 = house2;
        _stone = stone;
    }

    /// <summary>How many objects a copy creates.</summary>
    public int ObjectCount => _nodes.Count;

    /// <summary>Records the site under <paramref name="root"/>, or returns null when it holds something a copy cannot reproduce.</summary>
    public static SiteTemplate? Record(GameObject root, ArtMaterials art, SiteAnchors anchors)
    {
        var materials = art.All;
        var nodes = new List<Node>();
        var indices = new Dictionary<GameObject, int>(ReferenceEqualityComparer.Instance);
        if (!Add(root.Transform, -1, materials, nodes, indices))
        {
            return null;
        }

        // The recorded scene's renderers are let go, so the template holds none of its objects.
        for (int i = 0; i < nodes.Count; i++)
        {
            if (nodes[i].Renderer is not { Source: { } source } look)
            {
                continue;
            }

            int standIn = -1;
            if (source.MergedInto is { } merged && !indices.TryGetValue(merged.GameObject, out standIn))
            {
                return null;
            }

            nodes[i] = nodes[i] with { Renderer = look with { Source = null, MergedInto = standIn } };
        }

        return indices.TryGetValue(anchors.House1, out var house1) && indices.TryGetValue(anchors.House2, out var house2) && indices.TryGetValue(anchors.Stone, out var stone)
            ? new SiteTemplate(nodes, anchors, house1, house2, stone)
            : null;
    }

    /// <summary>Creates a copy of the site in <paramref name="scene"/> under <paramref name="parent"/> and returns its anchors.</summary>
    public SiteAnchors Instantiate(Scene scene, ArtMaterials art, Transform? parent = null)
    {
        var materials = art.All;
        var made = new GameObject[_nodes.Count];
        var renderers = new MeshRenderer?[_nodes.Count];
        for (int i = 0; i < _nodes.Count; i++)
        {
            var node = _nodes[i];
            var obj = scene.CreateObject(node.Name, node.Parent < 0 ? parent : made[node.Parent].Transform);
            obj.Tag = node.Tag;
            obj.Transform.LocalPosition = node.Position;
            obj.Transform.LocalRotation = node.Rotation;
            obj.Transform.LocalScale = node.Scale;
            if (node.Renderer is { } look)
            {
                var renderer = obj.AddComponent<MeshRenderer>();
                renderer.Mesh = look.Mesh;
                renderer.Material = materials[look.Material];
                renderer.CastShadows = look.CastShadows;
                renderer.ReceiveShadows = look.ReceiveShadows;
                renderer.Static = look.Static;
                renderer.Distant = look.Distant;
                renderer.DrawnFrom = look.DrawnFrom;
                renderer.ShadowCaster = look.ShadowCaster;
                renderer.Enabled = look.Enabled;
                renderers[i] = renderer;
            }

            if (!node.Shown)
            {
                obj.SetShown(false);
            }

            made[i] = obj;
        }

        // A stand-in may come after the renderers merged into it.
        for (int i = 0; i < _nodes.Count; i++)
        {
            if (_nodes[i].Renderer is { MergedInto: >= 0 and var standIn })
            {
                renderers[i]!.MergedInto = renderers[standIn];
            }
        }

        return _anchors with { House1 = made[_house1], House2 = made[_house2], Stone = made[_stone] };
    }

    private static bool Add(Transform transform, int parent, IReadOnlyList<Material> materials, List<Node> nodes, Dictionary<GameObject, int> indices)
    {
        var obj = transform.GameObject;
        Look? look = null;
        foreach (var component in obj.Components)
        {
            if (look is not null || component is not MeshRenderer { Mesh: { } mesh, Material: { } material } renderer)
            {
                return false;
            }

            int index = IndexOf(materials, material);
            if (index < 0)
            {
                return false;
            }

            var caster = renderer.ShadowCaster is { } shadow ? AsShared(shadow) : null;
            look = new Look(AsShared(mesh), index, renderer.CastShadows, renderer.ReceiveShadows, renderer.Static, renderer.Enabled, AsShared(renderer.Distant), renderer.DrawnFrom, caster, renderer);
        }

        int self = nodes.Count;
        indices.Add(obj, self);
        nodes.Add(new Node(obj.Name, obj.Tag, obj.IsShown, parent, transform.LocalPosition, transform.LocalRotation, transform.LocalScale, look));
        for (int i = 0; i < transform.ChildCount; i++)
        {
            if (!Add(transform.GetChild(i), self, materials, nodes, indices))
            {
                return false;
            }
        }

        return true;
    }

    private static int IndexOf(IReadOnlyList<Material> materials, Material material)
    {
        for (int i = 0; i < materials.Count; i++)
        {
            if (ReferenceEquals(materials[i], material))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Every scene draws the same copy, so the renderer keeps one GPU copy for the run.</summary>
    private static Mesh AsShared(Mesh mesh) =>
        mesh.Shared ? mesh : new Mesh(mesh.Name, mesh.Positions, mesh.Normals, mesh.Uvs, mesh.Indices, mesh.Colors) { Shared = true };

    private static DistanceForm? AsShared(DistanceForm? form) =>
        form is null ? null : new DistanceForm(AsShared(form.Far), form.From, AsShared(form.Farther)) { CastsLikeNear = form.CastsLikeNear };

    /// <summary>
    /// A recorded renderer: <c>Source</c> is the original, to find the stand-in it is merged into once all are recorded;
    /// <c>MergedInto</c> the node of that stand-in, or −1.
    /// </summary>
    private sealed record Look(Mesh Mesh, int Material, bool CastShadows, bool ReceiveShadows, bool Static, bool Enabled, DistanceForm? Distant, float DrawnFrom, Mesh? ShadowCaster, MeshRenderer? Source, int MergedInto = -1);

    private sealed record Node(string Name, string Tag, bool Shown, int Parent, Vector3 Position, Quaternion Rotation, Vector3 Scale, Look? Renderer);
}
