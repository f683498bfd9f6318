/*
 * Turns touches on the resort into a speed multiplier that is mirrored to GlobalVariables and
 * drives the money rate. Each update first handles the first touch through MobileInput and Step,
 * then lets the speed sink once decreaseTimeLimit has passed since the last release, then shows or
 * hides the tap hint. These steps share currentTouchTime and prevTouchTime, so their order
 * matters: a release must be recorded before the elapsed time is measured. Scene start and level
 * reset both put the multiplier back to its minimum.
 */
using System.Numerics;
using Halcyra.GameStatesFactory;
using PowderPeak.Engine.Events;
using PowderPeak.Engine.Input;
using PowderPeak.Engine.UI;
using static Halcyra.GameStatesFactory.GameStateFactory;

/// <summary>
/// Taps on the resort (outside the interface) raise the game speed multiplier between its bounds; it sinks
/// back when the player stops. The first accepted tap completes the tutorial; afterwards an idle player sees
/// a tap hint.
/// </summary>
public sealed class ClickManager : SceneResetController
{
    /// <summary>The lowest multiplier ever used: a resting value of 0 would stop the lift and every skier.</summary>
    public const float MultiplierFloor = 0.1f;

    /// <summary>Unscaled seconds without a tap before the hint shows.</summary>
    public const float IdleHintSeconds = 8f;

    private static ClickManager? instance;

    public TutorialHand? TutorialHand;
    public ClickType clickType = ClickType.Advanced;
    public float MaxGameSpeedMultiplier = 3f;
    public float MinGameSpeedMultiplier = 1f;
    private float currentGameSpeedMultiplier = 1f;
    public float doubleTapLimit = 0.5f;
    public float decreaseTimeLimit = 1f;
    /// <summary>
    /// Latest clock reading, taken at a press and by the elapsed-time checks; prevTouchTime takes
    /// it over on release, and their difference is the idle time.
    /// </summary>
    private float currentTouchTime;
    private float prevTouchTime;
    public bool AutoClick;
    /// <summary>
    /// Seconds the current touch has been held, summed over its Moved and Stationary frames on the
    /// resort; a release sets it to 0.
    /// </summary>
    private float timer;

    public enum ClickType : byte
    {
        Basic = 0,
        Advanced = 1,
    }

    public static ClickManager? Instance => ActiveScene.Lookup(ref instance);

    /// <summary>Heard on every press on the resort, accepted or not, with its screen position: the tap pulse shows there.</summary>
    public EventList<Vector2> OnResortPressed = new();

    public float CurrentGameSpeedMultiplier
    {
        get => currentGameSpeedMultiplier;
        set
        {
            // Both copies are written together so that readers of GlobalVariables see the same
            // speed; nothing is clamped here, so callers keep the bounds.
            currentGameSpeedMultiplier = value;
            GlobalVariables.GameSpeedMultiplier = value;
        }
    }

    private float Minimum => MathF.Max(MinGameSpeedMultiplier, MultiplierFloor);

    /// <summary>
    /// Kept at or above Minimum because Math.Clamp throws when its lower bound exceeds its upper:
    /// with both limits set to 0, both bounds become 0.1.
    /// </summary>
    private float Maximum => MathF.Max(MaxGameSpeedMultiplier, Minimum);

    private float Now => (float)Time.UnscaledTime;

    public override void OnSceneReset() => ResetSpeed();

    public void ResetSpeed() => CurrentGameSpeedMultiplier = Minimum;

    /// <summary>Sets the multiplier, kept within its bounds.</summary>
    public void SpeedUpTo(float multiplier)
    {
        CurrentGameSpeedMultiplier = Math.Clamp(multiplier, Minimum, Maximum);
        MoneyManager.Instance?.CalculateAndSetMoneyPerSecond();
    }

    public void IncreasingSpeedBasic()
    {
        CurrentGameSpeedMultiplier = Maximum;
        MoneyManager.Instance?.CalculateAndSetMoneyPerSecond();
    }

    public void IncreasingSpeedAdvanced()
    {
        // The step scales with frame time: at 0.02 s one accepted tap adds 0.1, taking 1.0 to 1.1.
        CurrentGameSpeedMultiplier = Math.Clamp(currentGameSpeedMultiplier + (5f * Time.DeltaTime), Minimum, Maximum);
        MoneyManager.Instance?.CalculateAndSetMoneyPerSecond();
    }

    public void DecreasingSpeed()
    {
        if (currentGameSpeedMultiplier <= Minimum)
        {
            return;
        }
        CurrentGameSpeedMultiplier = Math.Clamp(currentGameSpeedMultiplier - (2f * Time.DeltaTime), Minimum, Maximum);
        MoneyManager.Instance?.CalculateAndSetMoneyPerSecond();
    }

    public bool IsPointerOverUIObject() => Scene.System<UISystem>().IsPointerOverWidget(Scene.Input.PointerPosition);

    public bool CheckDecreaseOffset()
    {
        // Refreshing this field is a needed side effect: the idle hint in OnUpdate and the release
        // step in MobileInput both use it.
        currentTouchTime = Now;
        return currentTouchTime - prevTouchTime < decreaseTimeLimit;
    }

    /// <summary>
    /// Measures from the last release, not the last press: after a release at 10.0 s, a press at
    /// 10.3 counts under the 0.5 limit and one at 10.6 does not.
    /// </summary>
    public bool CheckDoubleTap()
    {
        currentTouchTime = Now;
        return currentTouchTime - prevTouchTime < doubleTapLimit;
    }

    public bool CheckDecreaseOffsetForMobile() => timer >= decreaseTimeLimit;

    public void MobileInput()
    {
        InputSnapshot input = Scene.Input;
        if (input.TouchCount == 0)
        {
            return;
        }
        Touch touch = input.Touches[0];
        if (!IsPointerOverUIObject())
        {
            Step(touch);
        }
        // Every release is bookkept, also one over a widget: a stale hold timer would sink the speed at the next press.
        if (touch.Phase == TouchPhase.Ended)
        {
            timer = 0f;
            prevTouchTime = currentTouchTime;
        }
    }

    protected override void OnCreate() => instance = this;

    protected override void OnStarted()
    {
        ResetSpeed();
        GlobalVariables.GameData!.IsTutorialComplete = TutorialManager.IsComplete(Scene.Platform.Preferences);
    }

    protected override void OnUpdate()
    {
        MobileInput();
        // The time check stands first so that it runs even with AutoClick on; behind the flag it
        // would be skipped and currentTouchTime would go stale.
        if (!CheckDecreaseOffset() && !AutoClick)
        {
            DecreasingSpeed();
        }
        if (GlobalVariables.GameData?.IsTutorialComplete == true && TutorialHand is not null)
        {
            bool idle = currentTouchTime - prevTouchTime >= IdleHintSeconds;
            if (TutorialHand.SceneObject.ActiveSelf != idle)
            {
                TutorialHand.SceneObject.SetActive(idle);
            }
        }
    }

    private void Step(Touch touch)
    {
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                float before = currentGameSpeedMultiplier;
                currentTouchTime = Now;
                Vibrate();
                OnResortPressed.Invoke(touch.Position);
                if (clickType == ClickType.Basic)
                {
                    IncreasingSpeedBasic();
                    CheckTutorial();
                }
                else if (CheckDoubleTap())
                {
                    IncreasingSpeedAdvanced();
                    CheckTutorial();
                }
                // A tap at the maximum, or one outside the double-tap window, leaves the speed
                // unchanged and so makes no speed-up sound.
                if (currentGameSpeedMultiplier > before)
                {
                    // Passes the speed's place in its range: 2 between 1 and 3 gives 0.5. The
                    // small floor avoids dividing by zero when the bounds meet.
                    SoundDirector.Instance?.OnSpeedUp((currentGameSpeedMultiplier - Minimum) / MathF.Max(Maximum - Minimum, 1e-3f));
                }
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                timer += Time.DeltaTime;
                if (CheckDecreaseOffsetForMobile() && !AutoClick)
                {
                    DecreasingSpeed();
                }
                break;
        }
    }

    private static void CheckTutorial()
    {
        // A missing instance makes its comparison false, so completion needs play under way and
        // both upgrades present at level 1 or more.
        if (GameStateController.Instance?.GameStateData?.CurrentGameState == GameStates.PLAYING
            && NewSeatUpgrade.Instance?.GetCurrentLevel() >= 1
            && NewSkierUpgrade.Instance?.GetCurrentLevel() >= 1)
        {
            TutorialManager.Instance?.SetTapTapTutorialLevelCompleted();
        }
    }

    private void Vibrate()
    {
        if (GlobalVariables.GameData?.HasHapticOn == true)
        {
            Scene.Platform.Vibration.LightPulse();
        }
    }
}
