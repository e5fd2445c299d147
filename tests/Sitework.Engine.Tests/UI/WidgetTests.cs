/*
 * Checks how the UI widgets limit their values and which changes their listeners hear. Each test
 * adds a single widget to the canvas made in the constructor and sets it directly or sends pointer
 * calls straight to the UI system, so no frame has to run.
 */
using System.Numerics;
using Sitework.Engine.UI;

namespace Sitework.Engine.Tests.UI;

public class WidgetTests
{
    private readonly UiFixture _f = new();
    private readonly Canvas _canvas;

    public WidgetTests() => _canvas = _f.Canvas("settings");

    /// <summary>
    /// An empty range, 2 to 2, gives a Normalized of 0 instead of a division by zero, and NaN ends
    /// at 0 instead of being stored.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.5f, 0.5f, 0.5f)]
    [InlineData(0f, 1f, 1.7f, 1f, 1f)]
    [InlineData(0f, 1f, -3f, 0f, 0f)]
    [InlineData(0f, 100f, 25f, 25f, 0.25f)]
    [InlineData(2f, 2f, 5f, 2f, 0f)]
    [InlineData(0f, 1f, float.NaN, 0f, 0f)]
    public void A_progress_bar_keeps_its_value_in_range(float min, float max, float value, float expected, float normalized)
    {
        var bar = _f.Add<ProgressBar>("loadingslider", _canvas, 0f, 0f, 300f, 20f);
        // The maximum goes first so that in the 2 to 2 row the minimum is never above it.
        bar.MaxValue = max;
        bar.MinValue = min;
        bar.Value = value;
        Assert.Equal(expected, bar.Value);
        Assert.Equal(normalized, bar.Normalized);
    }

    [Fact]
    public void A_loading_bar_filled_step_by_step_ends_exactly_at_one()
    {
        var bar = _f.Add<ProgressBar>("loadingslider", _canvas, 0f, 0f, 300f, 20f);
        // About 600 steps fill the bar; the other 100 push against the limit, so the result is
        // exactly 1 despite rounding errors in the sum.
        for (int i = 0; i < 700; i++)
        {
            bar.Value += 0.1f / 60f;
        }

        Assert.Equal(1f, bar.Value);
    }

    [Fact]
    public void A_slider_follows_the_pointer_and_tells_its_listeners()
    {
        var slider = _f.Add<Slider>("music", _canvas, 100f, 100f, 400f, 30f);
        var heard = new List<float>();
        slider.AddListener(heard.Add);

        // The slider spans x 100..500, so 200 gives 0.25 and 400 gives 0.75, even with the pointer
        // above it during the drag. 900 is clamped to 1, and 950 leaves the value unchanged, so
        // nobody is told.
        _f.UI.PointerDown(new Vector2(200f, 110f));
        _f.UI.PointerMove(new Vector2(400f, 300f));
        _f.UI.PointerMove(new Vector2(900f, 300f));
        _f.UI.PointerMove(new Vector2(950f, 300f));
        _f.UI.PointerUp(new Vector2(950f, 300f));
        slider.SetValueWithoutNotify(0.3f);
        // The value is already 0.3, so this assignment is silent too.
        slider.Value = 0.3f;

        Assert.Equal([0.25f, 0.75f, 1f], heard);
        Assert.Equal(0.3f, slider.Value);
    }

    [Fact]
    public void A_slider_of_whole_numbers_rounds_and_a_locked_one_ignores_the_pointer()
    {
        var slider = _f.Add<Slider>("quality", _canvas, 100f, 100f, 400f, 30f);
        slider.MaxValue = 4f;
        slider.WholeNumbers = true;
        // 260 is 0.4 of the way along, 1.6 on a scale to 4, which rounds to 2. The later press at
        // 490 would give 4 if the slider were not locked.
        _f.UI.PointerDown(new Vector2(260f, 110f));
        _f.UI.PointerUp(new Vector2(260f, 110f));
        Assert.Equal(2f, slider.Value);

        slider.Interactable = false;
        _f.UI.PointerDown(new Vector2(490f, 110f));
        _f.UI.PointerUp(new Vector2(490f, 110f));
        Assert.Equal(2f, slider.Value);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_not_when_locked()
    {
        var toggle = _f.Add<Toggle>("vibration", _canvas, 100f, 100f, 40f, 40f);
        var heard = new List<bool>();
        toggle.AddListener(heard.Add);

        _f.UI.PointerDown(new Vector2(120f, 120f));
        _f.UI.PointerUp(new Vector2(120f, 120f));
        toggle.Click();
        // Sets the toggle on without telling listeners, so heard keeps two entries, and the locked
        // click after it must leave it on.
        toggle.SetIsOnWithoutNotify(true);
        toggle.Interactable = false;
        toggle.Click();

        Assert.Equal([true, false], heard);
        Assert.True(toggle.IsOn);
    }

    [Fact]
    public void An_image_fill_is_kept_between_zero_and_one()
    {
        var image = _f.Add<UiImage>("fuel", _canvas, 0f, 0f, 50f, 50f);
        image.FillAmount = 1.5f;
        Assert.Equal(1f, image.FillAmount);
        image.FillAmount = -0.5f;
        Assert.Equal(0f, image.FillAmount);
    }
}
