using System.Diagnostics;
using System.Globalization;
using Sitework.Engine.Logging;
using Sitework.Engine.Storage;

// Kills a process with SIGKILL while it saves the store as fast as it can, many times over, and checks after every
// kill that the store on disk holds either the last values the process reported saved or the ones it was saving:
// never a torn file, never an older save, never the backup instead.
//
//   dotnet run -c Release --project tools/StoreKillTest [-- KILLS]        (default 200 kills)
//
// Exit code 0 when every kill left a whole store, 1 with the first bad case otherwise.
if (args is ["write", var writeFolder])
{
    return Writer.Run(writeFolder);
}

var kills = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 200;
return Killer.Run(kills);

/// <summary>The process that is killed: saves counter i with a payload that only i produces, then reports i.</summary>
internal static class Writer
{
    public static int Run(string folder)
    {
        using var store = PersistentStore.Open(folder, new Log(new MemoryLogSink()));
        for (var i = store.GetInt(Payload.CounterKey) + 1; ; i++)
        {
            store.SetInt(Payload.CounterKey, i);
            store.SetString(Payload.TextKey, Payload.For(i));
            store.SetInt(Payload.EchoKey, i);
            store.Save();
            Console.Out.WriteLine(i.ToString(CultureInfo.InvariantCulture));
        }
    }
}

internal static class Killer
{
    public static int Run(int kills)
    {
        var folder = Directory.CreateTempSubdirectory("sitework-kill-").FullName;
        var random = new Random(17);
        int keptOld = 0, keptNew = 0;
        try
        {
            for (var round = 1; round <= kills; round++)
            {
                var saved = KillWhileSaving(folder, random.Next(0, 25));
                var problem = Check(folder, saved, out var found);
                if (problem is not null)
                {
                    Console.Error.WriteLine($"Kill {round}: {problem} (last reported save {saved}, found {found}); files left in {folder}");
                    return 1;
                }

                if (found == saved)
                {
                    keptOld++;
                }
                else
                {
                    keptNew++;
                }
            }
        }
        catch
        {
            Console.Error.WriteLine($"Files left in {folder}");
            throw;
        }

        Directory.Delete(folder, recursive: true);
        Console.WriteLine($"{kills} kills during saves: the store held the last reported save {keptOld} times and the one in progress {keptNew} times; never anything else.");
        return 0;
    }

    /// <summary>Starts a writer, kills it <paramref name="delayMilliseconds"/> after its first save, and returns the last save it reported.</summary>
    private static int KillWhileSaving(string folder, int delayMilliseconds)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        if (!Environment.ProcessPath!.EndsWith("StoreKillTest", StringComparison.Ordinal))
        {
            // Run through "dotnet StoreKillTest.dll".
            start.ArgumentList.Add(typeof(Killer).Assembly.Location);
        }

        start.ArgumentList.Add("write");
        start.ArgumentList.Add(folder);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("cannot start the writer");
        var first = process.StandardOutput.ReadLine() ?? throw new InvalidOperationException("the writer ended before its first save");
        Thread.Sleep(delayMilliseconds);
        process.Kill();
        process.WaitForExit();

        // Every line the writer printed before it died is still in the pipe.
        var last = first;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            last = line;
        }

        return int.Parse(last, CultureInfo.InvariantCulture);
    }

    private static string? Check(string folder, int saved, out int found)
    {
        var sink = new MemoryLogSink();
        using var store = PersistentStore.Open(folder, new Log(sink));
        found = store.GetInt(Payload.CounterKey);
        if (sink.Lines.Count > 0)
        {
            return $"the store did not open cleanly: {sink.Lines[0].Message}";
        }

        if (found != saved && found != saved + 1)
        {
            return "the store holds neither the last reported save nor the next one";
        }

        if (store.GetString(Payload.TextKey) != Payload.For(found) || store.GetInt(Payload.EchoKey) != found)
        {
            return "the store mixes values of different saves";
        }

        return null;
    }
}

/// <summary>A text of 500 to 2,000 characters that only counter i gives, so a torn or mixed file cannot pass.</summary>
internal static class Payload
{
    public const string CounterKey = "kill.counter";
    public const string TextKey = "kill.payload";
    public const string EchoKey = "kill.echo";

    public static string For(int i) =>
        string.Create(500 + (i * 37 % 1500), i, static (span, seed) =>
        {
            for (var k = 0; k < span.Length; k++)
            {
                span[k] = (char)('a' + ((seed + k) % 26));
            }
        });
}
