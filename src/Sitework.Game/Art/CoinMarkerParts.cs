using System.Numerics;
using Sitework.Engine.Core;

namespace Sitework.Game.Art;

/// <summary>
/// A coin marker of a route. <see cref="Root"/> stands on the ground and is what the game tags, hides when taken and
/// gives its trigger: a box of <see cref="TriggerSize"/> centred at <see cref="TriggerCentre"/> in the root's frame.
/// <see cref="Coin"/> spins and bobs over the soft <see cref="Glow"/> ring on the ground.
/// </summary>
public sealed record CoinMarkerParts(GameObject Root, Transform Coin, Transform Glow, Vector3 TriggerCentre, Vector3 TriggerSize);
