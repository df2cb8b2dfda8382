/*
 * Labels log lines; LogHub prints Error and Exception with one prefix.
 */
namespace Orvex.Engine;

public enum LogType
{
    Log,
    Warning,
    Error,
    Exception,
}
