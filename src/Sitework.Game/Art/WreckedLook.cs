using Sitework.Engine.Core;
using Sitework.Engine.Rendering;

namespace Sitework.Game.Art;

/// <summary>
/// The burnt look of a wrecked car or machine. <see cref="Apply(GameObject)"/> gives every renderer under the root a
/// charred copy of its material, so the materials it shares with other models (the atlas paint, glass, lamps) keep
/// their colours elsewhere; the effects under the root (fire, smoke, bursts, arrows) are left alone. <see cref="Restore"/>
/// puts the original materials back, as rebuilding the model would. Called once at a crash; never per frame.
/// <see cref="Prepare"/> makes the copies ahead (as a level run starts), so the crash frame itself clones nothing.
/// </summary>
public sealed class WreckedLook : Component
{
    /// <summary>Soot black, a touch warm so the shapes still read under the sun.</summary>
    public static readonly Color Charred = new(0.075f, 0.068f, 0.062f);

    [NotCopied]
    private readonly List<(MeshRenderer Renderer, Material Original)> _originals = [];

    [NotCopied]
    private readonly List<(MeshRenderer Renderer, Material Original, Material Burnt)> _prepared = [];

    public bool IsWrecked => _originals.Count > 0;

    /// <summary>The charred copies now drawn, in the order the renderers were found.</summary>
    public IReadOnlyList<Material> CharredMaterials
    {
        get
        {
            var list = new List<Material>(_originals.Count);
            foreach (var (renderer, _) in _originals)
            {
                list.Add(renderer.Material!);
            }

            return list;
        }
    }

    public static WreckedLook Apply(GameObject root) => Apply(root, Charred);

    /// <summary>Blackens the model under <paramref name="root"/> with <paramref name="soot"/>; a second call changes nothing.</summary>
    public static WreckedLook Apply(GameObject root, Color soot)
    {
        var look = root.GetComponent<WreckedLook>() ?? root.AddComponent<WreckedLook>();
        if (!look.IsWrecked)
        {
            look.Blacken(root.Transform, soot);
        }

        return look;
    }

    /// <summary>Makes the charred copy of every material under <paramref name="root"/> now; a later <see cref="Apply(GameObject, Color)"/> uses them.</summary>
    public static WreckedLook Prepare(GameObject root)
    {
        var look = root.GetComponent<WreckedLook>() ?? root.AddComponent<WreckedLook>();
        if (!look.IsWrecked)
        {
            look._prepared.Clear();
            look.Visit(root.Transform, default, prepareOnly: true);
            look._originals.Capacity = Math.Max(look._originals.Capacity, look._prepared.Count);
        }

        return look;
    }

    /// <summary>Gives every blackened renderer its original material back.</summary>
    public void Restore()
    {
        foreach (var (renderer, original) in _originals)
        {
            renderer.Material = original;
        }

        _originals.Clear();
    }

    private void Blacken(Transform node, Color soot) => Visit(node, soot, prepareOnly: false);

    private void Visit(Transform node, Color soot, bool prepareOnly)
    {
        var obj = node.GameObject;
        if (node != Transform && IsEffect(obj))
        {
            return;
        }

        if (obj.GetComponent<MeshRenderer>() is { Material: { } original } renderer)
        {
            if (prepareOnly)
            {
                _prepared.Add((renderer, original, Copy(original)));
            }
            else
            {
                var burnt = PreparedCopy(renderer, original) ?? Copy(original);
                burnt.Color = soot with { A = original.Color.A };
                burnt.Emission = Color.Black;
                burnt.Smoothness = 0.05f;
                renderer.Material = burnt;
                _originals.Add((renderer, original));
            }
        }

        for (int i = 0; i < node.ChildCount; i++)
        {
            Visit(node.GetChild(i), soot, prepareOnly);
        }
    }

    private static Material Copy(Material original)
    {
        var burnt = original.Clone();
        burnt.Name = original.Name + " (Wrecked)";
        return burnt;
    }

    private Material? PreparedCopy(MeshRenderer renderer, Material original)
    {
        foreach (var (preparedRenderer, preparedOriginal, burnt) in _prepared)
        {
            if (preparedRenderer == renderer && preparedOriginal == original)
            {
                return burnt;
            }
        }

        return null;
    }

    private static bool IsEffect(GameObject obj) =>
        obj.GetComponent<WreckFire>() is not null || obj.GetComponent<BurstEffect>() is not null
        || obj.GetComponent<Confetti>() is not null || obj.GetComponent<Hover>() is not null;
}
