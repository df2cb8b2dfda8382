namespace Orvex.Engine.Tweening;

/// <summary>What a tween writes; built-in kinds avoid a closure per tween.</summary>
internal enum TweenProperty
{
    None,
    Custom,
    Position,
    LocalPosition,
    PositionX,
    PositionY,
    LocalScale,
    EulerZ,
    LocalEulerZ,
    SpriteColor,
    SpriteAlpha,
    GraphicColor,
    GraphicAlpha,
    AnchoredPosition,
    CanvasGroupAlpha,
    LocalPositionX,
    LocalPositionY,
    AnchoredPositionX,
    AnchoredPositionY,
}
