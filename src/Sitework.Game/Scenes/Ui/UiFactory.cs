using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scenes;
using Sitework.Engine.UI;

namespace Sitework.Game.Scenes.Ui;

/// <summary>
/// Makes the widgets of one scene in the game's look (<see cref="UiStyle"/>). Every method creates one object under
/// <c>parent</c>, places it by anchor (see <see cref="UiElement.Anchor"/>) and returns its widget.
/// </summary>
public sealed class UiFactory(Scene scene)
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    public Scene Scene { get; } = scene;

    /// <summary>A canvas covering the window; higher sort orders draw on top and catch the pointer first.</summary>
    public GameObject Canvas(string name, int sortOrder = 0)
    {
        var obj = Scene.CreateObject(name);
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        return obj;
    }

    /// <summary>An element with no look of its own that groups and places its children.</summary>
    public UiElement Group(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var element = Scene.CreateObject(name, parent).AddComponent<UiElement>();
        element.Anchor(anchor, position, size);
        return element;
    }

    /// <summary>A group stretched over its whole parent.</summary>
    public UiElement Layer(Transform parent, string name)
    {
        var element = Scene.CreateObject(name, parent).AddComponent<UiElement>();
        element.Stretch();
        return element;
    }

    /// <summary>A framed panel: dark fill, rounded corners, a yellow edge.</summary>
    public Panel Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, bool edged = true)
    {
        var panel = Scene.CreateObject(name, parent).AddComponent<Panel>();
        panel.Anchor(anchor, position, size);
        panel.Color = UiStyle.PanelFill;
        panel.CornerRadius = UiStyle.CornerRadius;
        if (edged)
        {
            panel.BorderColor = UiStyle.PanelEdge;
            panel.BorderWidth = UiStyle.EdgeWidth;
        }

        return panel;
    }

    /// <summary>A plain filled rectangle.</summary>
    public Panel Fill(Transform parent, string name, Color color, Vector2 anchor, Vector2 position, Vector2 size, float radius = 0f)
    {
        var panel = Scene.CreateObject(name, parent).AddComponent<Panel>();
        panel.Anchor(anchor, position, size);
        panel.Color = color;
        panel.CornerRadius = radius;
        return panel;
    }

    /// <summary>A full-screen dimming layer that also keeps the pointer off what lies behind it.</summary>
    public Panel Shade(Transform parent, string name)
    {
        var shade = Scene.CreateObject(name, parent).AddComponent<Panel>();
        shade.Stretch();
        shade.Color = UiStyle.Shade;
        return shade;
    }

    public Label Label(Transform parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 box, TextAlignment alignment = TextAlignment.MiddleCenter, Color? color = null, bool bold = false)
    {
        var label = Scene.CreateObject(name, parent).AddComponent<Label>();
        label.Anchor(anchor, position, box);
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = color ?? UiStyle.Text;
        label.Bold = bold;
        label.ShadowColor = UiStyle.TextShadow;
        return label;
    }

    /// <summary>A label filling its parent.</summary>
    public Label Caption(Transform parent, string text, float size, Color color, bool bold = true)
    {
        var label = Scene.CreateObject("Text", parent).AddComponent<Label>();
        label.Stretch(6f);
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Bold = bold;
        label.WordWrap = false;
        return label;
    }

    /// <summary>
    /// A button with its text on a child label. <paramref name="onClick"/> runs on every press; with
    /// <paramref name="clicks"/> the button plays the click sound itself (for buttons whose operation plays none).
    /// </summary>
    public Button Button(Transform parent, string name, string text, ButtonStyle style, Vector2 anchor, Vector2 position, Vector2 size, Action? onClick = null, bool clicks = false, float textSize = UiStyle.ButtonTextSize)
    {
        var button = Scene.CreateObject(name, parent).AddComponent<Button>();
        button.Anchor(anchor, position, size);
        button.CornerRadius = UiStyle.ButtonRadius;
        Paint(button, style);
        if (clicks)
        {
            button.ClickSound = UiSounds.Click;
        }

        if (onClick is not null)
        {
            button.AddListener(onClick);
        }

        if (text.Length > 0)
        {
            Caption(button.Transform, text, textSize, style == ButtonStyle.Primary ? UiStyle.TextOnAccent : UiStyle.Text);
        }

        return button;
    }

    /// <summary>Gives <paramref name="button"/> the colours of <paramref name="style"/>.</summary>
    public static void Paint(Button button, ButtonStyle style)
    {
        (button.NormalColor, button.HoverColor, button.PressedColor) = style switch
        {
            ButtonStyle.Primary => (UiStyle.Accent, UiStyle.AccentHover, UiStyle.AccentPressed),
            ButtonStyle.Danger => (UiStyle.Danger, UiStyle.DangerHover, UiStyle.DangerPressed),
            ButtonStyle.Go => (UiStyle.Go, UiStyle.GoHover, UiStyle.GoPressed),
            _ => (UiStyle.Slate, UiStyle.SlateHover, UiStyle.SlatePressed),
        };
        button.DisabledColor = UiStyle.Disabled;
    }

    public ProgressBar Bar(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var bar = Scene.CreateObject(name, parent).AddComponent<ProgressBar>();
        bar.Anchor(anchor, position, size);
        bar.MinValue = 0f;
        bar.MaxValue = 1f;
        bar.FillColor = UiStyle.Accent;
        bar.BackColor = UiStyle.PanelInset;
        bar.CornerRadius = size.Y * 0.5f;
        return bar;
    }

    public Slider Slider(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float min, float max)
    {
        var slider = Scene.CreateObject(name, parent).AddComponent<Slider>();
        slider.Anchor(anchor, position, size);
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.FillColor = UiStyle.Accent;
        slider.BackColor = UiStyle.PanelInset;
        slider.HandleColor = UiStyle.Text;
        return slider;
    }

    public Toggle Toggle(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var toggle = Scene.CreateObject(name, parent).AddComponent<Toggle>();
        toggle.Anchor(anchor, position, size);
        toggle.BoxColor = UiStyle.PanelInset;
        toggle.CheckColor = UiStyle.Accent;
        toggle.ClickSound = UiSounds.Click;
        return toggle;
    }

    /// <summary>A picture stretched over its parent, drawn only once it has a texture (the component starts disabled).</summary>
    public UiImage Picture(GameObject obj)
    {
        var image = obj.AddComponent<UiImage>();
        image.Stretch();
        image.Enabled = false;
        return image;
    }

    /// <summary>
    /// Spans <paramref name="element"/> over a fraction of its parent (0..1 from the bottom-left), so it keeps its place
    /// on a picture that is stretched over the same parent.
    /// </summary>
    public static T Region<T>(T element, float xMin, float yMin, float xMax, float yMax)
        where T : UiElement
    {
        element.AnchorMin = new Vector2(xMin, yMin);
        element.AnchorMax = new Vector2(xMax, yMax);
        element.Pivot = Center;
        element.AnchoredPosition = Vector2.Zero;
        element.Size = Vector2.Zero;
        return element;
    }

    /// <summary>A hidden object: its components wake when it is first shown.</summary>
    public static T Hidden<T>(T widget)
        where T : Component
    {
        widget.GameObject.SetShown(false);
        return widget;
    }
}
