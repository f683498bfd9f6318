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
        FetchSaveablePlayerList();
    }

    public void FetchSaveablePlayerList()
    {
        List<CharacterLevel> saved = GlobalVariables.GameData!.Player.PlayerValuesList;
        saved.Clear();
        foreach (SkierController skier in SpawnedCharacters)
        {
            saved.Add(skier.characterLevel);
        }
        foreach (CharacterLevel pending in _notYetLoaded)
        {
            saved.Add(pending);
        }
    }

    public bool HasMergeableCharacterExistByLevel(CharacterLevel characterLevel) => CountOf(characterLevel) > 2;

    public bool HasMergeableCharacterExist() =>
        HasMergeableCharacterExistByLevel(CharacterLevel.One)
        || HasMergeableCharacterExistByLevel(CharacterLevel.Two)
        || HasMergeableCharacterExistByLevel(CharacterLevel.Three)
        || HasMergeableCharacterExistByLevel(CharacterLevel.Four);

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
