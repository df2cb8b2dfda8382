namespace Orvex.Tools.Commands;

/// <summary>One broken rule: the level (0 when the problem is not one file's), the rule's name and what was found.</summary>
public sealed record LevelsProblem(int Level, string Rule, string Detail)
{
    public override string ToString() => (Level > 0 ? "level " + Level : "levels") + ": " + Rule + ": " + Detail;
}
