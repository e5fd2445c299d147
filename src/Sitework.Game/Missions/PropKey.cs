using System.Numerics;

namespace Sitework.Game.Missions;

/// <summary>One key of a prop animation: at <paramref name="Time"/> seconds the part stands at this local pose.</summary>
public readonly record struct PropKey(float Time, Vector3 Position, Vector3 EulerAngles);
