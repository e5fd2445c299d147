using System.Text;

namespace Sitework.Engine.Logging;

/// <summary>Level prefixes for text sinks, cached so that writing a line allocates nothing.</summary>
internal static class LogPrefix
{
    private static readonly string[] Texts = ["[Info] ", "[Warning] ", "[Error] "];
    private static readonly byte[][] Utf8 = [.. Texts.Select(Encoding.UTF8.GetBytes)];

    public static string Text(LogLevel level) => Texts[Index(level)];

    public static byte[] Bytes(LogLevel level) => Utf8[Index(level)];

    private static int Index(LogLevel level) => level switch
    {
        LogLevel.Warning => 1,
        LogLevel.Error => 2,
        _ => 0,
    };
}
