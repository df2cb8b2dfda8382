using SkiaSharp;

namespace Orvex.Assets.Art;

/// <summary>A ball colour: its body, the light tint of its mark, the dark tint of outlines and rim.</summary>
internal sealed record BallTone(SKColor Base, SKColor Light, SKColor Dark, BallMark Mark);
