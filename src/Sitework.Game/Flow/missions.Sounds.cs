// The scenes bind to the type by this name.
#pragma warning disable CS8981

namespace Sitework.Game.Flow;

public sealed partial class missions
{
    public int TypedCount;

    private void OnCharacterTyped() => TypedCount++;
}
