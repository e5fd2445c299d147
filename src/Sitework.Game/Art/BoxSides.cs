namespace Sitework.Game.Art;

/// <summary>Which faces of a box to build, for far forms that leave out faces no one sees from a distance.</summary>
[Flags]
public enum BoxSides
{
    None = 0,
    PositiveZ = 1,
    NegativeZ = 2,
    PositiveX = 4,
    NegativeX = 8,
    Top = 16,
    Bottom = 32,
    Sides = PositiveZ | NegativeZ | PositiveX | NegativeX,
    AllButBottom = Sides | Top,
    All = AllButBottom | Bottom,
}
