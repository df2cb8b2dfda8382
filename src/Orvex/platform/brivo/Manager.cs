/*
 * Joins Singleton's shared instance with an Init that does nothing unless overridden.
 */
namespace brivo;

public class Manager<T> : Singleton<T>, IManager where T : class, new()
{
    public virtual void Init()
    {
    }
}
