namespace Sitework.Game.Flow;

public sealed partial class Statements
{
    public int TypedCount;

    private void OnCharacterTyped() => TypedCount++;
}
