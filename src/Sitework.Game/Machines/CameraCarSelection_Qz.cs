using System.Numerics;
using Sitework.Engine.Core;

namespace Sitework.Game.Machines;

/// <summary>
/// The orbit camera: circles <see cref="target"/> at <see cref="distance"/>, turning on its own, and lets the player drag
/// it round; the self-turn resumes one second after the last drag. It starts disabled and takes over when a level is won.
/// </summary>
public sealed class CameraCarSelection_Qz : Component
{
    /// <summary>How far a pixel of drag turns, in degrees per unit of speed.</summary>
    private const float DragFactor = 0.02f;

    public Transform? target;
    public float distance = 10f;
    public float xSpeed = 250f;
    public float ySpeed = 120f;
    public float yMinLimit = -20f;
    public float yMaxLimit = 80f;

    internal float x;
    internal float y;
    internal bool selfTurn = true;
    internal float selfTurnTime;

    /// <summary>Brings the angle into (−360, 360] by one turn at most, then holds it to [min, max].</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f)
        {
            angle += 360f;
        }

        if (angle > 360f)
        {
            angle -= 360f;
        }

        if (angle < min)
        {
            return min;
        }

        return angle > max ? max : angle;
    }

    /// <summary>
    /// A drag on the orbit surface: <paramref name="delta"/> is the pointer's movement since the last drag event in screen
    /// pixels, y up. Ignored while the camera is disabled.
    /// </summary>
    public void OnDrag(Vector2 delta)
    {
        if (!IsActive)
        {
            return;
        }

        x += delta.X * xSpeed * DragFactor;
        y -= delta.Y * ySpeed * DragFactor;
        y = ClampAngle(y, yMinLimit, yMaxLimit);
        Place();
        selfTurn = false;
        selfTurnTime = 0f;
    }

    protected override void OnFirstFrame()
    {
        var angles = Transform.EulerAngles;
        x = angles.Y;
        y = angles.X;
    }

    protected override void OnAfterFrame()
    {
        if (target is null)
        {
            return;
        }

        float deltaTime = Runtime.Time.DeltaTime;
        if (selfTurn)
        {
            x += xSpeed * 0.5f * deltaTime;
        }

        y = ClampAngle(y, yMinLimit, yMaxLimit);
        Place();

        if (selfTurnTime <= 1f)
        {
            selfTurnTime += deltaTime;
        }

        if (selfTurnTime >= 1f)
        {
            selfTurn = true;
        }
    }

    private void Place()
    {
        if (target is null)
        {
            return;
        }

        var rotation = Rotations.FromEuler(y, x, 0f);
        Transform.Rotation = rotation;
        Transform.Position = target.Position + Vector3.Transform(new Vector3(0f, 0f, -distance), rotation);
    }
}
