/// <summary>The owner of lightning bolts: told when a bolt has ended so it can forget it.</summary>
public interface ILightingSource
{
    void ClearLighting(Lighting lighting);
}
