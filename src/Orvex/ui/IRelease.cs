namespace brivo.uiframework;

/// <summary>Undoes one subscription.</summary>
public interface IRelease
{
    void Release();
}
