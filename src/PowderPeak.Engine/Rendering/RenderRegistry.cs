using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.Rendering;

/// <summary>
/// What a scene draws, kept up to date as components enable and disable, so the renderer never
/// searches the scene.
/// </summary>
public sealed class RenderRegistry : SceneSystem
{
    private readonly ComponentRegistry<MeshRenderer> _renderers = new();
    private readonly List<Camera> _cameras = [];
    private readonly List<SunLight> _suns = [];
    private readonly List<Atmosphere> _atmospheres = [];

    public IReadOnlyList<MeshRenderer> Renderers => _renderers.Items;

    /// <summary>Counts renderers coming and going (which also reorders <see cref="Renderers"/>).</summary>
    public long RendererChanges { get; private set; }

    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<SunLight> Suns => _suns;

    /// <summary>The atmosphere enabled last wins, so a level can bring its own sky.</summary>
    public Atmosphere? Atmosphere => _atmospheres.Count == 0 ? null : _atmospheres[^1];

    /// <summary>The enabled camera tagged as main, else the first enabled camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (Camera camera in _cameras)
            {
                if (camera.SceneObject.Tag == Camera.MainCameraTag)
                {
                    return camera;
                }
            }
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    public SunLight? Sun => _suns.Count == 0 ? null : _suns[^1];

    internal void Add(MeshRenderer renderer)
    {
        _renderers.Add(renderer);
        RendererChanges++;
    }

    internal void Remove(MeshRenderer renderer)
    {
        _renderers.Remove(renderer);
        RendererChanges++;
    }

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(SunLight sun) => _suns.Add(sun);

    internal void Remove(SunLight sun) => _suns.Remove(sun);

    internal void Add(Atmosphere atmosphere) => _atmospheres.Add(atmosphere);

    internal void Remove(Atmosphere atmosphere) => _atmospheres.Remove(atmosphere);

    public override void SceneCleared(Scene scene)
    {
        _renderers.Clear();
        RendererChanges++;
        _cameras.Clear();
        _suns.Clear();
        _atmospheres.Clear();
    }
}
