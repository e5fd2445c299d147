namespace Sitework.Game.Excavation;

/// <summary>The levels whose machines work: which dig, which haul, which clear snow or cut a mound.</summary>
internal static class WorkLevels
{
    public const int Snow = 10;
    public const int SnowBlock = 13;
    public const int FirstDig = 20;
    public const int FirstHaul = 21;
    public const int SecondDig = 24;
    public const int SecondHaul = 25;
    public const int Mound = 35;

    public static bool IsDig(int level) => level is FirstDig or SecondDig;

    public static bool IsHaul(int level) => level is FirstHaul or SecondHaul;

    /// <summary>The levels in which the second digger (the loader's bucket or the blade) cuts the ground.</summary>
    public static bool HasSecondDigger(int level) => level is Mound or Snow;
}
