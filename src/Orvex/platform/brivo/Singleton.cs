namespace brivo;

/// <summary>A plain process-wide object, created at static initialisation and never replaced.</summary>
public class Singleton<T> where T : class, new()
{
    private static readonly T _instance = new();

    public static T Instance => _instance;
}
