using System.Globalization;
using System.Text;
using Sitework.Engine.Core;
using Sitework.Engine.UI;
using Sitework.Game.Scenes.Ui;
using Sitework.Platform.TouchControls;

namespace Sitework.Game.Tests.Scenes;

/// <summary>
/// Whether what a scene shows fits the window: every shown control lies inside it and is what a click on its middle
/// hits, unless a dialog's shade over the whole window keeps it out of reach, and every shown panel, picture and line
/// of text lies inside the window. The checks run at every interface size the settings
/// allow on every window a player may give the game, resized with the scene as it stands, as a player resizes it.
/// </summary>
internal static class ScreenFit
{
    public static readonly float[] Sizes = [0.5f, 0.75f, 1f, 1.5f, 2f];

    /// <summary>The smallest window, the two common ones, a 4:3 one, a tall one narrower than 4:3 and a 21:9 one.</summary>
    public static readonly (int Width, int Height)[] Windows = [(640, 360), (1280, 720), (1920, 1080), (800, 600), (720, 900), (2560, 1080)];

    /// <summary>
    /// Checks the shown objects under <paramref name="roots"/> (every canvas drawn when none is named) at every size on every window, and puts the game back on a
    /// 1280×720 window at 100% afterwards. All failures are reported together.
    /// </summary>
    public static void AtEverySize(GameFixture game, params string[] roots) => AtEverySize(game, controls: true, roots);

    /// <summary>As above; with <paramref name="controls"/> false the screen is one that offers nothing to press.</summary>
    public static void AtEverySize(GameFixture game, bool controls, params string[] roots)
    {
        var failures = new StringBuilder();
        foreach (var size in Sizes)
        {
            foreach (var (width, height) in Windows)
            {
                InterfaceSize.Apply(game.Runtime, width, height, size);
                foreach (var problem in Problems(game, controls, roots))
                {
                    failures.Append(CultureInfo.InvariantCulture, $"{size:P0} on {width}×{height}: {problem}\n");
                }
            }
        }

        InterfaceSize.Apply(game.Runtime, 1280, 720, 1f);
        Assert.True(failures.Length == 0, failures.ToString());
    }

    /// <summary>
    /// What does not fit under the shown objects named <paramref name="roots"/>, or on every canvas drawn when none is
    /// named, on the window as the game has it now.
    /// </summary>
    public static IEnumerable<string> Problems(GameFixture game, bool controls, params string[] roots)
    {
        var window = new UiRect(0f, 0f, game.Runtime.UI.ReferenceSize.X, game.Runtime.UI.ReferenceSize.Y);
        var objects = roots.Length > 0 ? roots.Select(game.Shown) : game.Runtime.UI.Canvases.Select(c => c.GameObject).ToList();
        int buttons = 0;
        foreach (var root in objects)
        {
            foreach (var element in Shown(root))
            {
                var rect = element.Rect;
                if (!Inside(rect, window) && Visible(element))
                {
                    yield return $"'{Path(element.GameObject)}' at {Format(rect)} leaves the {window.Width:0}×{window.Height:0} window";
                }

                if (Pressable(element))
                {
                    var hit = game.Runtime.UI.HitTest(rect.Center);
                    if (hit is not null && GameFixture.IsSelfOrChild(hit.GameObject, element.GameObject))
                    {
                        buttons++;
                    }
                    else if (hit is null || Modal(hit, window) is not { } modal || GameFixture.IsSelfOrChild(element.GameObject, modal))
                    {
                        yield return $"'{Path(element.GameObject)}' is covered by '{(hit is null ? "nothing" : Path(hit.GameObject))}'";
                    }
                }
            }
        }

        if (controls && buttons == 0)
        {
            yield return $"no control to press under {(roots.Length > 0 ? string.Join(", ", roots) : "any canvas")}";
        }
    }

    /// <summary>Every shown label under <paramref name="panel"/> lies inside it.</summary>
    public static void AssertInside(GameObject panel)
    {
        var bounds = panel.GetComponent<Panel>()!.Rect;
        foreach (var label in Shown(panel).OfType<Label>())
        {
            Assert.True(Inside(label.Rect, bounds), $"'{label.Name}' at {label.Rect} spills out of '{panel.Name}' at {bounds}");
        }
    }

    /// <summary>
    /// The active elements of <paramref name="root"/> and of its shown children, depth first, leaving out groups put
    /// away without being hidden (faded out and off the pointer, as on-screen controls are in "never").
    /// </summary>
    public static IEnumerable<UiElement> Shown(GameObject root)
    {
        if (!root.IsShownInHierarchy || root.GetComponent<UiGroup>() is { IsActive: true, Opacity: 0f, ReceivesPointer: false })
        {
            yield break;
        }

        foreach (var component in root.Components)
        {
            if (component is UiElement { IsActive: true } element)
            {
                yield return element;
            }
        }

        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            foreach (var inner in Shown(root.Transform.GetChild(i).GameObject))
            {
                yield return inner;
            }
        }
    }

    /// <summary>
    /// The panel the hit element belongs to when that panel catches the pointer over the whole window: a dialog's
    /// shade, which leaves what it covers out of reach on purpose until it closes.
    /// </summary>
    private static GameObject? Modal(UiElement hit, UiRect window)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<UiElement>() is { BlocksPointer: true } element && Inside(window, element.Rect))
            {
                return t.GameObject;
            }
        }

        return null;
    }

    /// <summary>A control a player presses or drags: a click on its middle must reach it.</summary>
    private static bool Pressable(UiElement element) =>
        element is Button or Toggle or Slider or OnScreenButton or OnScreenJoystick or OnScreenSteeringWheel;

    /// <summary>Whether the element draws something a player would miss if it were cut off: a group or an empty line draws nothing.</summary>
    private static bool Visible(UiElement element) => element switch
    {
        Label label => label.Text.Length > 0,
        Button or Panel or UiImage or ProgressBar => true,
        _ => element.GetType() != typeof(UiElement),
    };

    private static bool Inside(UiRect rect, UiRect bounds) =>
        rect.X >= bounds.X - 0.01f && rect.Y >= bounds.Y - 0.01f && rect.Max.X <= bounds.Max.X + 0.01f && rect.Max.Y <= bounds.Max.Y + 0.01f;

    private static string Format(UiRect rect) => string.Create(CultureInfo.InvariantCulture, $"({rect.X:0},{rect.Y:0}) {rect.Width:0}×{rect.Height:0}");

    private static string Path(GameObject obj)
    {
        var parent = obj.Transform.Parent;
        return parent is null ? obj.Name : parent.GameObject.Name + "/" + obj.Name;
    }
}
