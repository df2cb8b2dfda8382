/// <summary>
/// Declares an empty static class with no members or behaviour.
/// </summary>
internal static class Placeholder { }
