/*
 * Selects which StoreValue field counts and which JSON section holds the key.
 */
namespace Sitework.Engine.Storage;

internal enum StoreValueKind : byte
{
    Int,
    Float,
    String,
}
