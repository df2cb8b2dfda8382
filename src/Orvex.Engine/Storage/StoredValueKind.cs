/*
 * Tells which field of a StoredValue holds its value.
 */
namespace Orvex.Engine;

public enum StoredValueKind
{
    Int,
    Float,
    String,
}
