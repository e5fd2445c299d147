/*
 * Parses the command line, then runs the playthrough; arguments that do not parse give exit code 2
 * before any level is played, otherwise Run's 0 or 1 is returned.
 */
namespace Sitework.Playthrough;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = PlaythroughOptions.Parse(args, out string? problem);
        if (options is null)
        {
            Console.Error.WriteLine(problem);
            Console.Error.WriteLine(PlaythroughOptions.Usage);
            return 2;
        }

        return new Playthrough(options, Console.Out).Run();
    }
}
