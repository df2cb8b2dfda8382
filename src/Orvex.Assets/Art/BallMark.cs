namespace Orvex.Assets.Art;

/// <summary>The pattern a ball colour carries so colours also read apart by shape.</summary>
internal enum BallMark
{
    Stars,
    Diamonds,
    Rings,
    Triangles,
    Crosses,
    Bands,
    Dots,
    Hexagons,
}
