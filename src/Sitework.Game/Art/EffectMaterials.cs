using Sitework.Engine.Core;
using Sitework.Engine.Rendering;

namespace Sitework.Game.Art;

/// <summary>
/// The materials of one effect instance, taken over when its component is created: every renderer under the effect
/// gets its own copy, so pooled copies of an effect fade and flicker on their own, and the start colours are kept to
/// scale from.
/// </summary>
public sealed class EffectMaterials
{
    private readonly Material[] _materials;
    private readonly Color[] _colors;
    private readonly Color[] _emissions;

    private EffectMaterials(Material[] materials)
    {
        _materials = materials;
        _colors = new Color[materials.Length];
        _emissions = new Color[materials.Length];
        for (int i = 0; i < materials.Length; i++)
        {
            _colors[i] = materials[i].Color;
            _emissions[i] = materials[i].Emission;
        }
    }

    public int Count => _materials.Length;

    public Material this[int index] => _materials[index];

    /// <summary>Gives every renderer under <paramref name="root"/>, shown or not, a copy of its material.</summary>
    public static EffectMaterials TakeOver(GameObject root)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers, includeHidden: true);
        var copies = new Dictionary<Material, Material>(ReferenceEqualityComparer.Instance);
        var order = new List<Material>();
        foreach (var renderer in renderers)
        {
            if (renderer.Material is not { } shared)
            {
                continue;
            }

            if (!copies.TryGetValue(shared, out var copy))
            {
                copy = shared.Clone();
                copies[shared] = copy;
                order.Add(copy);
            }

            renderer.Material = copy;
        }

        return new EffectMaterials([.. order]);
    }

    /// <summary>Sets every material to its start colour with alpha × <paramref name="alpha"/> and light × <paramref name="glow"/>.</summary>
    public void Apply(float alpha, float glow)
    {
        for (int i = 0; i < _materials.Length; i++)
        {
            var c = _colors[i];
            _materials[i].Color = c with { A = c.A * alpha };
            _materials[i].Emission = _emissions[i].Scaled(glow);
        }
    }

    /// <summary>Sets material <paramref name="index"/> alone, as <see cref="Apply(float, float)"/> does for all.</summary>
    public void Apply(int index, float alpha, float glow)
    {
        var c = _colors[index];
        _materials[index].Color = c with { A = c.A * alpha };
        _materials[index].Emission = _emissions[index].Scaled(glow);
    }
}
