/*
 * Keeps two tallies from the trigger callbacks of its object, one that falls again on exit and one
 * that only grows, and rewrites the label after each change.
 */
using Sitework.Engine.Core;
using Sitework.Engine.Physics;
using Sitework.Engine.UI;

namespace Sitework.Showcase.EngineDemo;

/// <summary>Counts the crates on the pad: a trigger's enter and exit.</summary>
public sealed class DemoCounter : Component
{
    public Label? Display { get; set; }

    public int OnPad { get; private set; }

    public int Arrivals { get; private set; }

    protected override void OnFirstFrame() => Show();

    protected override void OnTriggerEntered(Collider other)
    {
        OnPad++;
        Arrivals++;
        Show();
    }

    protected override void OnTriggerExited(Collider other)
    {
        OnPad--;
        Show();
    }

    private void Show()
    {
        // Counting goes on without a label; only the text is skipped.
        if (Display is not null)
        {
            Display.Text = $"Crates on the pad: {OnPad}";
        }
    }
}
