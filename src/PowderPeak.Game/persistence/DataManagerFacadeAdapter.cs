/// <summary>Reaches the save library through its facade, made with the adapter; both operations forward.</summary>
public sealed class DataManagerFacadeAdapter(string persistentDataFolder) : IDataManagerFacade
{
    public readonly Halcyra.SaveLoadManager.DataManagerFacade Facade = new(persistentDataFolder);

    public void Save(object data, string fileName) => Facade.Save(data, fileName);

    public T Load<T>(string fileName) => Facade.Load<T>(fileName);
}
