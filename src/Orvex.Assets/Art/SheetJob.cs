namespace Orvex.Assets.Art;

/// <summary>
/// One PNG with its index: <see cref="Path"/> is the resource path without extension
/// ("Anim/Ball/ball000"); the frames keep their order, which is the order of a sprite sequence.
/// A sheet with <see cref="Tileable"/> set holds exactly one frame that fills the whole texture, so the
/// renderer can repeat it (line textures). A sheet with <see cref="Trim"/> set is cut down to the
/// part its frames draw on, with pivots moved so nothing shifts in the game.
/// </summary>
internal sealed record SheetJob(string Path, IReadOnlyList<SpriteFrame> Frames, float PixelsPerUnit = 100f, bool Tileable = false, bool Trim = false);
