using System.Numerics;
using Sitework.Engine;
using Sitework.Engine.Core;
using Sitework.Engine.Hosting;
using Sitework.Engine.Input;
using Sitework.Engine.UI;

namespace Sitework.Platform.Tests.TouchControls;

/// <summary>A headless runtime with one canvas, driven by the mouse the way the desktop front end drives it: one frame per action.</summary>
internal sealed class TouchHost
{
    public static readonly Vector2 ScreenCentre = new(640f, 360f);

    public TouchHost()
    {
        Host = new HeadlessHost();
        Mouse = new HeadlessInput(Runtime.Input);
        CanvasObject = Runtime.Scenes.Active.CreateObject("Canvas");
        CanvasObject.AddComponent<Canvas>();
    }

    public HeadlessHost Host { get; }

    public GameRuntime Runtime => Host.Runtime;

    public HeadlessInput Mouse { get; }

    public GameObject CanvasObject { get; }

    /// <summary>A control of type <typeparamref name="T"/> on the canvas, centred on <paramref name="centre"/>.</summary>
    public T Add<T>(Vector2 centre, Vector2 size)
        where T : UiElement, new()
    {
        var obj = Runtime.Scenes.Active.CreateObject(typeof(T).Name, CanvasObject.Transform);
        var control = obj.AddComponent<T>();
        control.Anchor(Vector2.Zero, centre - (size * 0.5f), size);
        control.Pivot = Vector2.Zero;
        return control;
    }

    public float Axis(string name) => Runtime.Input.GetAxis(name);

    public void Press(Vector2 point, int button = 0)
    {
        Mouse.MovePointer(point);
        Mouse.PointerDown(button);
        Host.RunFrames(1);
    }

    public void MoveTo(Vector2 point)
    {
        Mouse.MovePointer(point);
        Host.RunFrames(1);
    }

    public void Release(int button = 0)
    {
        Mouse.PointerUp(button);
        Host.RunFrames(1);
    }
}
