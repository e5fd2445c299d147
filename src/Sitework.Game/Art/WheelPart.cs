using Sitework.Engine.Core;

namespace Sitework.Game.Art;

/// <summary>One wheel: its pivot sits on the axle centre, spins about local X and steers about local Y.</summary>
public sealed record WheelPart(Transform Transform, float Radius, bool IsFront, bool IsLeft);
