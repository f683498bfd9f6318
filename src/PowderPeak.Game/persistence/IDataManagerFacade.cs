/// <summary>The game's own view of the save library; <see cref="DataManagerFacadeAdapter"/> implements it.</summary>
public interface IDataManagerFacade
{
    void Save(object data, string fileName);

    T Load<T>(string fileName);
}
