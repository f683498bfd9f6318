namespace Halcyra.SaveLoadManager;

/// <summary>The save library's entry point: whole graphs saved under, and loaded from, a file name.</summary>
public interface IDataManagerFacade
{
    void Save(object data, string fileName);

    T Load<T>(string fileName);
}
