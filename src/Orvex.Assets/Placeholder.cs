namespace Orvex.Assets; internal static class Placeholder { }
