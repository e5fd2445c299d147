using Sitework.Engine.Core;
using Sitework.Engine.UI;

namespace Sitework.Game.Machines;

/// <summary>Sits on a user-interface surface and hands its drags, in window pixels, to the orbit camera.</summary>
public sealed class OrbitDragRelay : Component, IDragHandler
{
    public CameraCarSelection_Qz? orbit;

    public void OnDrag(PointerEvent pointer)
    {
        orbit?.OnDrag(pointer.ScreenDelta);
    }
}
