namespace Halcyra.SaveLoadManager;

/// <summary>Forwards to its own <see cref="DataManager"/>, made with the facade.</summary>
public sealed class DataManagerFacade(string persistentDataFolder) : IDataManagerFacade
{
    public readonly DataManager DataManager = new(persistentDataFolder);

    public void Save(object data, string fileName) => DataManager.SaveData(data, fileName);

    public T Load<T>(string fileName) => DataManager.LoadData<T>(fileName);
}
