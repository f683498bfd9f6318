using PowderPeak.Engine.Navigation;
using PowderPeak.Engine.Routines;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.Tweening;

/// <summary>
/// Turns three skiers of one level into one of the next: they gather at the merging points, vanish, and the
/// merged skier appears in their midst and walks over to the platform. Shows the merge button only while a
/// merge is possible and none runs.
/// </summary>
public sealed class MergeController : Component
{
    /// <summary>Frame times between the vanishing and the merged skier's appearance, and before it walks off.</summary>
    public const int VanishFrames = 5;
    public const int AppearFrames = 20;

    private static MergeController? instance;

    public MergeButtonUI? mergeButtonUI;
    public List<Transform> MergingPoints = [];
    private bool isMergingNow;

    public static MergeController? Instance => ActiveScene.Lookup(ref instance);

    public bool IsMergingNow => isMergingNow;

    /// <summary>A merge may be bought: a group of three exists and no merge runs.</summary>
    public bool CanMerge => !isMergingNow && CharacterSpawner.Instance?.HasMergeableCharacterExist() == true;

    public void OnMergeButtonClicked()
    {
        if (CharacterSpawner.Instance?.GetMergeableCharacters() is not { Count: 3 } group)
        {
            Log.Log("ERROR: no three skiers of one level to merge");
            return;
        }
        StartRoutine(MergingSequence(group));
    }

    public void FetchMergeButtonUI()
    {
        if (mergeButtonUI is null)
        {
            return;
        }
        bool show = CanMerge;
        if (mergeButtonUI.SceneObject.ActiveSelf != show)
        {
            mergeButtonUI.SceneObject.SetActive(show);
        }
    }

    public IEnumerator<Wait> MergingSequence(List<SkierController> group)
    {
        isMergingNow = true;
        try
        {
            CharacterLevel level = group[0].characterLevel;
            CharacterSpawner spawner = CharacterSpawner.Instance!;
            spawner.ReserveMerge(group, level + 1);
            Tween last = default;
            for (int i = 0; i < group.Count; i++)
            {
                group[i].ChangeState(CharacterState.Merge, false);
                group[i].DisableShadows();
                last = group[i].MergeStartSequence(MergingPoints[i]);
            }
            yield return Wait.For(last);
            foreach (SkierController skier in group)
            {
                last = skier.MiddleMergeSequence(MergingPoints[1]);
            }
            yield return Wait.For(last);
            foreach (SkierController skier in group)
            {
                skier.DestroySequence();
            }
            SoundDirector.Instance?.OnMerge();
            MoneyManager.Instance?.CalculateAndSetMoneyPerSecond();
            yield return Wait.ForSeconds(VanishFrames * Time.DeltaTime);

            Transform centre = MergingPoints[1];
            SkierController merged = spawner.SpawnMergedCharacter(level + 1, centre, centre);
            LevelManager.Instance?.SendEventNewSkierUpgrade((int)level + 1);
            merged.DisableShadows();
            merged.Enabled = false;
            SetNavigation(merged, false);
            merged.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            merged.Transform.LocalEulerAngles = System.Numerics.Vector3.Zero;
            merged.Transform.LocalScale = System.Numerics.Vector3.One;
            merged.PlayAppearParticle();
            yield return Wait.ForSeconds(AppearFrames * Time.DeltaTime);

            yield return Wait.For(merged.EndMergeSequence(CheckPointController.Instance!.MergedSkierPoint!));

            merged.ChangeParent(null);
            SetNavigation(merged, true);
            merged.Enabled = true;
            spawner.FetchSaveablePlayerList();
            CheckPointController.Instance.MovePassengersToEmptyPoints();
            Autosave.Instance?.RequestSave();
        }
        finally
        {
            // Also when the routine is cut short: a flag left set would hide the merge button for good.
            isMergingNow = false;
        }
    }

    protected override void OnCreate() => instance = this;

    protected override void OnUpdate() => FetchMergeButtonUI();

    private static void SetNavigation(SkierController skier, bool value)
    {
        if (skier.navigationAgent is NavigationAgent agent)
        {
            agent.Enabled = value;
        }
    }
}
