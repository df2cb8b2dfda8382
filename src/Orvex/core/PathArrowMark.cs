/// <summary>One arrow of a track's opening sweep: where it stands, its turn in degrees and when it shows.</summary>
public readonly record struct PathArrowMark(Vector2 position, float angle, float showDelay);
