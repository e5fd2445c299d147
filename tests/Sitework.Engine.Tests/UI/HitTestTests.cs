/*
 * Checks which element lies under a point when canvases, siblings and children overlap, and how
 * visibility, enabling and order change the answer. The constructor builds the scene, and xUnit
 * creates a new instance for each test case, so changes made in one case do not reach another.
 * HitTest answers for a given point at once, while IsPointerOverUi and HoveredObject are read
 * after a frame has run with the pointer moved.
 */
using System.Numerics;
using Sitework.Engine.UI;

namespace Sitework.Engine.Tests.UI;

public class HitTestTests
{
    private readonly UiFixture _f = new();
    private readonly Canvas _low;
    private readonly Canvas _high;

    public HitTestTests()
    {
        // Two canvases over the same corner: low (0) holds a panel with a child button and a later sibling;
        // high (10) holds a dialog panel that only covers part of it.
        _low = _f.Canvas("low");
        _high = _f.Canvas("high", sortOrder: 10);
        // This panel ends at 400 and the dialog spans 300 to 500, so 350, 350 lies on both and
        // 450, 450 on the dialog alone.
        var back = _f.Add<Panel>("back", _low, 0f, 0f, 400f, 400f);
        _f.Add<Button>("child", back, 10f, 10f, 100f, 100f);
        _f.Add<Panel>("later sibling", _low, 50f, 50f, 100f, 100f);
        // The label covers the whole panel and is added last, yet the pointer passes through it
        // until BlocksPointer is set.
        _f.Add<Label>("caption", _low, 0f, 0f, 400f, 400f);
        _f.Add<Panel>("dialog", _high, 300f, 300f, 200f, 200f);
    }

    [Theory]
    [InlineData(20f, 20f, "child")]
    [InlineData(60f, 60f, "later sibling")]
    [InlineData(200f, 200f, "back")]
    [InlineData(350f, 350f, "dialog")]
    [InlineData(450f, 450f, "dialog")]
    [InlineData(600f, 600f, null)]
    public void The_topmost_blocking_element_is_hit(float x, float y, string? expected)
    {
        Assert.Equal(expected, _f.UI.HitTest(new Vector2(x, y))?.Name);
    }

    [Theory]
    [InlineData("hide dialog", 350f, 350f, "back")]
    [InlineData("disable dialog", 350f, 350f, "back")]
    [InlineData("high lets through", 350f, 350f, "back")]
    [InlineData("low on top", 350f, 350f, "back")]
    [InlineData("low on top", 450f, 450f, "dialog")]
    [InlineData("hide back", 20f, 20f, null)]
    [InlineData("label blocks", 350f, 20f, "caption")]
    public void Hidden_disabled_and_reordered_elements_change_what_is_hit(string change, float x, float y, string? expected)
    {
        var dialog = _high.Transform.Find("dialog")!.GameObject;
        // The row texts must match these cases exactly; an unknown text would change nothing and
        // test the untouched scene.
        switch (change)
        {
            case "hide dialog": dialog.SetShown(false); break;
            case "disable dialog": dialog.GetComponent<Panel>()!.Enabled = false; break;
            case "high lets through": _high.ReceivesPointer = false; break;
            case "low on top": _low.SortOrder = 20; break;
            // Hiding the panel takes its child button along, so the point 20, 20 hits nothing.
            case "hide back": _low.Transform.Find("back")!.GameObject.SetShown(false); break;
            case "label blocks": _low.Transform.Find("caption")!.GameObject.GetComponent<Label>()!.BlocksPointer = true; break;
        }

        Assert.Equal(expected, _f.UI.HitTest(new Vector2(x, y))?.Name);
    }

    [Fact]
    public void A_hidden_canvas_takes_no_part_and_pointer_over_ui_follows_the_pointer()
    {
        _f.MoveAndFrame(350f, 350f);
        Assert.True(_f.UI.IsPointerOverUi);
        Assert.Equal("dialog", _f.UI.HoveredObject?.Name);

        _high.GameObject.SetShown(false);
        Assert.Equal("back", _f.UI.HitTest(new Vector2(350f, 350f))?.Name);
        _f.MoveAndFrame(600f, 600f);
        Assert.False(_f.UI.IsPointerOverUi);
        Assert.Null(_f.UI.HoveredObject);
    }

    [Fact]
    public void Hit_testing_every_frame_allocates_nothing()
    {
        // Frames run before the measurement keep first-use allocations out of the count.
        for (int i = 0; i < 5; i++)
        {
            _f.MoveAndFrame(20f + i, 20f);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The pointer moves diagonally from 20 to 412, over the child, the later sibling, the back
        // panel and the dialog, so changes of the hovered element are measured too. It ends on the
        // dialog, which the last assertion relies on.
        for (int i = 0; i < 50; i++)
        {
            _f.Drive.MovePointer(new Vector2(20f + (i * 8f), 20f + (i * 8f)));
            _f.Runtime.RunFrame(1f / 60f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(_f.UI.IsPointerOverUi);
    }
}
