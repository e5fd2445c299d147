/*
 * Checks the two effects of a UiGroup separately: the opacity its subtree gets in the draw list,
 * and whether that subtree can be hit by the pointer. The constructor builds a single tree for all
 * tests, which then attach groups to the controls panel or the pedal. Results are read back by
 * element name, through Drawn for opacities and through the UI system's hit tests for the pointer.
 */
using System.Numerics;
using Sitework.Engine.UI;

namespace Sitework.Engine.Tests.UI;

/// <summary>A UI group fades its subtree in the draw list and can take it off the pointer, without hiding anything.</summary>
public class UiGroupTests
{
    private readonly UiFixture _f = new();
    private readonly Canvas _canvas;
    private readonly Panel _back;
    private readonly Panel _controls;
    private readonly Button _pedal;

    public UiGroupTests()
    {
        // A backdrop under a group of controls: a panel holding a pedal with a label on it.
        _canvas = _f.Canvas("canvas");
        _back = _f.Add<Panel>("back", _canvas, 0f, 0f, 400f, 400f);
        _controls = _f.Add<Panel>("controls", _canvas, 100f, 100f, 200f, 200f);
        _pedal = _f.Add<Button>("pedal", _controls, 10f, 10f, 50f, 50f);
        _f.Add<Label>("caption", _pedal, 0f, 0f, 50f, 20f);
    }

    /// <summary>
    /// An outer 0.5 over an inner 0.5 draws the pedal and its caption at 0.25. Out-of-range values
    /// are clamped, 3 to 1, and NaN counts as 0.
    /// </summary>
    [Theory]
    [InlineData(1f, null, 1f, 1f)]
    [InlineData(0.5f, null, 0.5f, 0.5f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.25f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(float.NaN, null, 0f, 0f)]
    [InlineData(3f, null, 1f, 1f)]
    public void Opacities_multiply_down_the_tree_and_a_subtree_at_zero_is_not_drawn(float outer, float? inner, float controlsDrawn, float pedalDrawn)
    {
        _controls.GameObject.AddComponent<UiGroup>().Opacity = outer;
        if (inner is { } value)
        {
            _pedal.GameObject.AddComponent<UiGroup>().Opacity = value;
        }

        var drawn = Drawn();
        Assert.Equal(1f, drawn["back"]);
        // A missing name reads as 0 here, so the ContainsKey checks below are needed to prove that
        // a subtree at zero is left out, not drawn at 0.
        Assert.Equal(controlsDrawn, drawn.GetValueOrDefault("controls"));
        Assert.Equal(pedalDrawn, drawn.GetValueOrDefault("pedal"));
        Assert.Equal(pedalDrawn, drawn.GetValueOrDefault("caption"));
        Assert.Equal(controlsDrawn > 0f, drawn.ContainsKey("controls"));
        Assert.Equal(pedalDrawn > 0f, drawn.ContainsKey("caption"));
    }

    [Theory]
    [InlineData(1f, true, true, "pedal")]
    [InlineData(0f, true, true, "pedal")]
    [InlineData(1f, false, true, "back")]
    [InlineData(0f, false, true, "back")]
    [InlineData(0f, false, false, "pedal")]
    public void A_faded_group_still_takes_the_pointer_unless_it_is_taken_off_it(float opacity, bool receivesPointer, bool groupActive, string hit)
    {
        var group = _controls.GameObject.AddComponent<UiGroup>();
        group.Opacity = opacity;
        group.ReceivesPointer = receivesPointer;
        group.Enabled = groupActive;

        // The point is inside the pedal, the controls panel and the backdrop. Taking the group off
        // the pointer lets the hit fall through to the backdrop, while a disabled group changes
        // nothing.
        Assert.Equal(hit, _f.UI.HitTest(new Vector2(130f, 130f))?.Name);
        Assert.True(_pedal.GameObject.IsShownInHierarchy);
    }

    /// <summary>
    /// At 170,130 the pedal's edge is 10 away, so a margin of 5 misses and 15 reaches. The last
    /// point is inside the controls panel but 90 from the pedal on both axes.
    /// </summary>
    [Theory]
    [InlineData(130f, 130f, 0f, true)]
    [InlineData(170f, 130f, 5f, false)]
    [InlineData(170f, 130f, 15f, true)]
    [InlineData(120f, 100f, 15f, true)]
    [InlineData(250f, 250f, 15f, false)]
    public void Near_means_within_the_margin_of_an_element_that_takes_the_pointer(float x, float y, float margin, bool near)
    {
        // The pedal spans 110..160 both ways; the group's own panel does not take the pointer and the label never does.
        _controls.BlocksPointer = false;
        _controls.GameObject.AddComponent<UiGroup>().Opacity = 0f;

        Assert.Equal(near, _f.UI.IsNearPointerTarget(_controls.GameObject, new Vector2(x, y), margin));
    }

    private Dictionary<string, float> Drawn()
    {
        var elements = new List<UiElement>();
        var opacities = new List<float>();
        _f.UI.CollectDrawList(elements, opacities);
        Assert.Equal(elements.Count, opacities.Count);
        // The two lists are matched by index, and ToDictionary throws on a repeated key, so drawn
        // elements need distinct names.
        return elements.Select((e, i) => (e.Name, Opacity: opacities[i])).ToDictionary(p => p.Name, p => p.Opacity);
    }
}
