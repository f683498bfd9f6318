using Halcyra.GameStatesFactory;
using PowderPeak.Engine.Scenes;

/// <summary>The free-camera rig the player drags across the resort; its child camera follows it.</summary>
public sealed class CameraParentController : GameStateDependency
{
    public float CameraMoveFactor = 1f;
    public bool IsSettingsPanelEnable;

    private CameraFollow? _cameraFollow;
    private float _moveFactor = 0.5f;

    public float MoveFactor => _moveFactor;

    internal CameraFollow? CameraFollow => _cameraFollow;

    protected override void OnStart()
    {
        SubscribeToGameStates();
        _cameraFollow = SceneObject.GetComponentInChildren<CameraFollow>(includeInactive: true);
    }
}
