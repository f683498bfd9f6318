using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.Scenes;

/// <summary>
/// The target camera: a rig that follows the tagged target, a pivot child holding the camera's
/// offset, and the camera below it. This scene uses the free camera, so the rig is assembled
/// switched off: it neither runs nor draws until the camera manager activates the target camera,
/// which also switches the free camera off.
/// </summary>
public static class TargetCameraRig
{
    /// <summary>The tag of what the target camera follows: the boarding platform, where the queue forms.</summary>
    public const string TargetTag = "CameraTarget";

    public static SceneObject Build(Scene scene, Transform parent)
    {
        SceneObject rig = scene.CreateObject("TargetCameraRig", parent);
        rig.Transform.Position = ResortLayout.PlatformPivot;
        SceneObject pivot = scene.CreateObject("TargetCameraPivot", rig.Transform);
        pivot.Transform.LocalPosition = CameraDefaults.TargetPositionOffset;
        // Not tagged as the main camera: if both cameras were ever on, the free camera is the one drawn.
        scene.CreateObject("TargetCamera", pivot.Transform).AddComponent<Camera>().FieldOfView = CameraDefaults.FieldOfView;
        SmoothCamera smooth = rig.AddComponent<SmoothCamera>();
        smooth.updateType = SmoothCamera.UpdateType.AfterFrame;
        smooth.pivot = pivot.Transform;
        smooth.targetTag = TargetTag;
        smooth.cameraStates = TargetCameraBehaviours.Table(scene.Resources);
        rig.SetActive(false);
        return rig;
    }
}
