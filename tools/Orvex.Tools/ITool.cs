namespace Orvex.Tools;

/// <summary>One sub-command of the tools program. Each lives in its own file under Commands/.</summary>
public interface ITool
{
    /// <summary>The first word(s) on the command line, e.g. "scramble" or "bench engine".</summary>
    string Name { get; }

    /// <summary>One line for the usage text.</summary>
    string Usage { get; }

    /// <summary>Runs with the arguments that follow the name; returns the process exit code.</summary>
    int Run(string[] args);
}
