namespace Orvex.Engine;

/// <summary>The points in a frame where plug-in systems (UI routing, tweening, …) run.</summary>
public enum FrameStage
{
    /// <summary>Right after input is sampled, before any component hook runs (pointer routing).</summary>
    AfterInput,

    /// <summary>After every component's update, together with routines and delayed calls (tweens).</summary>
    Advance,

    /// <summary>After every component's after-update step (layout, canvas rebuilds).</summary>
    AfterLateUpdate,
}
