/// <summary>The skier roster: one entry per skier, its level, in spawn order.</summary>
[Serializable]
public sealed class PlayerData
{
    public int SelectedCableCarIndex = 0;

    // Capacity and version are part of the saved list, so it starts like any new list: empty, capacity 0.
    public List<CharacterLevel> PlayerValuesList = new();
}
