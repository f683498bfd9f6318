/*
 * Contract for storing one level number and reading it back.
 */
namespace Halcyra.SaveLoadManager;

public interface IPlayerPrefManagerFacade
{
    void SaveLevelProgress(int level);

    int LoadLevelProgress();
}
