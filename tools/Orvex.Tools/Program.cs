/*
 * Finds the ITool classes of this assembly by reflection and passes the arguments after the
 * matching name to that tool's Run.
 */
using System.Reflection;

namespace Orvex.Tools;

public static class Program
{
    public static int Main(string[] args)
    {
        // Tools need a parameterless constructor. Longer names come first, so "levels report"
        // would win over a tool named "levels".
        var tools = Assembly.GetExecutingAssembly().GetTypes()
            .Where(t => typeof(ITool).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
            .Select(t => (ITool)Activator.CreateInstance(t)!)
            .OrderByDescending(t => t.Name.Split(' ').Length)
            .ToList();

        foreach (var tool in tools)
        {
            var words = tool.Name.Split(' ');
            if (args.Length >= words.Length && words.SequenceEqual(args.Take(words.Length), StringComparer.OrdinalIgnoreCase))
                return tool.Run(args.Skip(words.Length).ToArray());
        }

        Console.Error.WriteLine("usage: Orvex.Tools <command> [options]");
        foreach (var tool in tools.OrderBy(t => t.Name))
            Console.Error.WriteLine($"  {tool.Name,-18} {tool.Usage}");
        return args.Length == 0 ? 0 : 2;
    }
}
