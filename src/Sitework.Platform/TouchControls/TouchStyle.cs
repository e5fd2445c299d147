using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;
using Sitework.Engine.UI;

namespace Sitework.Platform.TouchControls;

/// <summary>The one look of the on-screen controls: dark glass panels with a light rim, brighter while held.</summary>
internal static class TouchStyle
{
    public static readonly Color Fill = new(0.08f, 0.09f, 0.11f, 0.42f);
    public static readonly Color FillHeld = new(0.95f, 0.72f, 0.12f, 0.55f);
    public static readonly Color Rim = new(1f, 1f, 1f, 0.55f);
    public static readonly Color Knob = new(0.92f, 0.93f, 0.95f, 0.78f);
    public static readonly Color KnobHeld = new(1f, 0.8f, 0.2f, 0.9f);
    public static readonly Color Icon = new(1f, 1f, 1f, 0.9f);
    public static readonly Color Text = new(1f, 1f, 1f, 0.92f);
    public static readonly Color TextShadow = new(0f, 0f, 0f, 0.6f);

    public const float RimWidth = 2f;

    /// <summary>A corner radius larger than any control: the renderer caps it at half the shorter side.</summary>
    public const float Round = 10000f;

    /// <summary>A child panel filling <paramref name="parent"/>; a <paramref name="cornerRadius"/> of <see cref="Round"/> makes a circle or a pill.</summary>
    public static Panel AddFace(Transform parent, string name, Color color, float cornerRadius, bool blocksPointer = true)
    {
        var obj = parent.GameObject.Scene.CreateObject(name, parent);
        var panel = obj.AddComponent<Panel>();
        panel.Stretch();
        panel.Color = color;
        panel.CornerRadius = cornerRadius;
        panel.BorderColor = Rim;
        panel.BorderWidth = RimWidth;
        panel.BlocksPointer = blocksPointer;
        return panel;
    }

    /// <summary>A centred caption that lets the pointer through to the control beneath.</summary>
    public static Label AddCaption(Transform parent, string text, float fontSize)
    {
        var obj = parent.GameObject.Scene.CreateObject("Caption", parent);
        var label = obj.AddComponent<Label>();
        label.Stretch();
        label.Text = text;
        label.FontSize = fontSize;
        label.Bold = true;
        label.Color = Text;
        label.ShadowColor = TextShadow;
        label.WordWrap = false;
        return label;
    }

    /// <summary>A picture centred in <paramref name="parent"/> at <paramref name="size"/>, letting the pointer through.</summary>
    public static UiImage AddIcon(Transform parent, Texture2D texture, Vector2 size)
    {
        var obj = parent.GameObject.Scene.CreateObject("Icon", parent);
        var image = obj.AddComponent<UiImage>();
        image.Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        image.Texture = texture;
        image.Color = Icon;
        image.PreserveAspect = true;
        image.BlocksPointer = false;
        return image;
    }
}
