using System.Reflection;

namespace Orvex.Engine;

internal static class FieldRules
{
    // [NonSerialized] is the marker both the JSON mapping and object copies honour.
#pragma warning disable SYSLIB0050
    internal static bool IsNotSerialized(FieldInfo f) => (f.Attributes & FieldAttributes.NotSerialized) != 0;
#pragma warning restore SYSLIB0050
}
