using System.Numerics;
using Engine;
using Game.Assets.Loading;

namespace Game.Assets.Templates.Camera;

/// <summary>
/// The level's camera rig: the rendering camera with its brain, and the gameplay, preview and
/// zoom virtual cameras it blends between. Each level places the gameplay and preview cameras
/// from its own settings; the zoom camera closes in on whatever it is told to follow.
/// </summary>
public sealed class CameraTemplates : ITemplateRegistration
{
    /// <summary>The zoom camera stands this far from the unit it follows, a little above it.</summary>
    public static readonly Vector3 ZoomOffset = new(0f, 1.2f, -60f);
    public const float ZoomFieldOfView = 8f;

    /// <summary>World units per second of the preview glide.</summary>
    public const float PreviewSpeed = 12f;

    public void Register(TemplateLibrary library) =>
        library.Add(TemplateNames.LevelCameraView, new Template("LevelCameraView", Build));

    private static GameObject Build()
    {
        var root = new GameObject("LevelCamera");
        var brainObject = new GameObject("Brain", root.transform);
        brainObject.transform.position = GameData.CmCameraSettings.DefaultPosition;
        var camera = brainObject.AddComponent<Engine.Camera>();
        camera.fieldOfView = GameData.CmCameraSettings.DefaultFieldOfView;
        camera.backgroundColor = Color.FromHex("#9ED8FF");
        var brain = brainObject.AddComponent<CameraBrain>();

        var view = root.AddComponent<Game.LevelCameraView>();
        view.cameraBrain = brain;
        view.gameplayCamera = VirtualCameraAt(root.transform, "GameplayCamera", GameData.CmCameraSettings.DefaultPosition, GameData.CmCameraSettings.DefaultFieldOfView);
        view.previewCamera = VirtualCameraAt(root.transform, "PreviewCamera", GameData.CmCameraSettings.DefaultPosition, GameData.CmCameraSettings.DefaultFieldOfView);
        view.zoomCamera = VirtualCameraAt(root.transform, "ZoomCamera", GameData.CmCameraSettings.DefaultPosition + ZoomOffset, ZoomFieldOfView);
        view.zoomCamera.followOffset = ZoomOffset;
        view.previewSpeed = PreviewSpeed;
        return root;
    }

    private static VirtualCamera VirtualCameraAt(Transform parent, string name, Vector3 position, float fieldOfView)
    {
        var cameraObject = new GameObject(name, parent);
        cameraObject.transform.position = position;
        var virtualCamera = cameraObject.AddComponent<VirtualCamera>();
        virtualCamera.fieldOfView = fieldOfView;
        return virtualCamera;
    }
}
