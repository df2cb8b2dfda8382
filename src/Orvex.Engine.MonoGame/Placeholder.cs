namespace Orvex.Engine.MonoGame; internal static class Placeholder { }
