/*
 * Declares the parameterless initialisation step that a manager class must supply.
 */
namespace brivo;

public interface IManager
{
    void Init();
}
