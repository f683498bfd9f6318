using PowderPeak.Engine.Routines;
using PowderPeak.Engine.Scenes;

/// <summary>
/// Creates skiers and keeps the roster of live ones, mirrored into the saved game data after every change.
/// At start it brings the saved roster back, one skier every 0.05 s.
/// </summary>
public sealed class CharacterSpawner : Component
{
    public const float LoadInterval = 0.05f;

    private static CharacterSpawner? instance;

    public SkierController? Level1Character;
    public SkierController? Level2Character;
    public SkierController? Level3Character;
    public SkierController? Level4Character;
    public SkierController? Level5Character;
    public List<SkierController> SpawnedCharacters = [];
    public int i;

    // Saved entries the load routine has not spawned yet; the mirror keeps them, so a purchase or a
    // destruction during the load loses none.
    private readonly Queue<CharacterLevel> _notYetLoaded = new();

    // A running merge's three skiers and the level it brings back: from the moment a merge starts the mirror
    // holds its result instead of its group, so a save at any point of the merge loses nobody.
    private readonly List<SkierController> _merging = [];
    private readonly List<CharacterLevel> _mergeResults = [];

    public static CharacterSpawner? Instance => ActiveScene.Lookup(ref instance);

    public SkierController SpawnCharacter(CharacterLevel level, Transform? spawnPoint, Transform? parent)
    {
        spawnPoint ??= Transform;
        SkierController template = GetCharPrefabByLevel(level) ?? throw new ArgumentOutOfRangeException(nameof(level), level, "No skier template for this level.");
        SceneObject spawned = Scene.Instantiate(template.SceneObject, spawnPoint.Position, Transform.LocalRotation, parent);
        SkierController skier = spawned.GetComponent<SkierController>()!;
        skier.AppearSequence();
        spawned.Name += "(" + i + ")";
        i++;
        SpawnedCharacters.Add(skier);
        MoneyManager.Instance?.CalculateAndSetMoneyPerSecond();
        return skier;
    }

    public SkierController? GetCharPrefabByLevel(CharacterLevel level) => level switch
    {
        CharacterLevel.One => Level1Character,
        CharacterLevel.Two => Level2Character,
        CharacterLevel.Three => Level3Character,
        CharacterLevel.Four => Level4Character,
        CharacterLevel.Five => Level5Character,
        _ => null,
    };

    public void RemoveSkierFromList(SkierController skierController)
    {
        SpawnedCharacters.Remove(skierController);
        _merging.Remove(skierController);
        FetchSaveablePlayerList();
    }

    /// <summary>The group leaves the saved roster and the merged level joins it, before anyone has vanished.</summary>
    public void ReserveMerge(List<SkierController> group, CharacterLevel result)
    {
        _merging.AddRange(group);
        _mergeResults.Add(result);
        FetchSaveablePlayerList();
    }

    /// <summary>The merge's own skier: it takes the place its reservation kept in the saved roster.</summary>
    public SkierController SpawnMergedCharacter(CharacterLevel level, Transform spawnPoint, Transform parent)
    {
        _mergeResults.Remove(level);
        return SpawnCharacter(level, spawnPoint, parent);
    }

    public void FetchSaveablePlayerList()
    {
        List<CharacterLevel> saved = GlobalVariables.GameData!.Player.PlayerValuesList;
        saved.Clear();
        foreach (SkierController skier in SpawnedCharacters)
        {
            if (!_merging.Contains(skier))
            {
                saved.Add(skier.characterLevel);
            }
        }
        saved.AddRange(_mergeResults);
        foreach (CharacterLevel pending in _notYetLoaded)
        {
            saved.Add(pending);
        }
    }

    public bool HasMergeableCharacterExistByLevel(CharacterLevel characterLevel) => CountOf(characterLevel) > 2;

    /// <summary>Asked every frame by the merge button, so the roster is walked once, stopping at the first triple.</summary>
    public bool HasMergeableCharacterExist()
    {
        Span<int> counts = stackalloc int[(int)CharacterLevel.Five];
        foreach (SkierController skier in SpawnedCharacters)
        {
            int level = (int)skier.characterLevel;
            if (level < counts.Length && ++counts[level] > 2)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The three earliest skiers of the highest level below Five that has three; none when no level has.</summary>
    public List<SkierController>? GetMergeableCharacters()
    {
        for (CharacterLevel level = CharacterLevel.Four; level >= CharacterLevel.One; level--)
        {
            if (CountOf(level) >= 3)
            {
                var chosen = new List<SkierController>(3);
                foreach (SkierController skier in SpawnedCharacters)
                {
                    if (skier.characterLevel == level && chosen.Count < 3)
                    {
                        chosen.Add(skier);
                    }
                }
                return chosen;
            }
        }
        return null;
    }

    protected override void OnCreate() => instance = this;

    protected override void OnStart() => StartRoutine(LoadRoster());

    private IEnumerator<Wait> LoadRoster()
    {
        foreach (CharacterLevel level in GlobalVariables.GameData!.Player.PlayerValuesList)
        {
            _notYetLoaded.Enqueue(level);
        }
        while (_notYetLoaded.TryDequeue(out CharacterLevel level))
        {
            SpawnCharacter(level, null, null);
            yield return Wait.ForSeconds(LoadInterval);
        }
        FetchSaveablePlayerList();
    }

    private int CountOf(CharacterLevel level)
    {
        int count = 0;
        foreach (SkierController skier in SpawnedCharacters)
        {
            if (skier.characterLevel == level)
            {
                count++;
            }
        }
        return count;
    }
}
