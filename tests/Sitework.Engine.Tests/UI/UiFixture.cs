using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Hosting;
using Sitework.Engine.Input;
using Sitework.Engine.UI;

namespace Sitework.Engine.Tests.UI;

/// <summary>A headless runtime with helpers to build canvases and elements.</summary>
public sealed class UiFixture
{
    public UiFixture()
    {
        Drive = new HeadlessInput(Runtime.Input);
    }

    public HeadlessHost Host { get; } = new();

    public GameRuntime Runtime => Host.Runtime;

    public UiSystem UI => Runtime.UI;

    public HeadlessInput Drive { get; }

    public Canvas Canvas(string name, int sortOrder = 0)
    {
        var canvas = Runtime.Scenes.Active.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An element of type <typeparamref name="T"/> with its pivot and anchors at the bottom-left, at <paramref name="x"/>, <paramref name="y"/>.</summary>
    public T Add<T>(string name, Component parent, float x, float y, float width, float height)
        where T : UiElement, new()
    {
        var element = Runtime.Scenes.Active.CreateObject(name, parent.Transform).AddComponent<T>();
        element.Anchor(Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        return element;
    }

    public void Frame() => Host.RunFrames(1);

    /// <summary>Moves the real pointer, then runs a frame.</summary>
    public void MoveAndFrame(float x, float y)
    {
        Drive.MovePointer(new Vector2(x, y));
        Frame();
    }
}
