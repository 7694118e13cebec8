using System.Numerics;
using PatrolPark.Game.Content.Gameplay;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;

namespace PatrolPark.Game.Content.MainMenu;

/// <summary>
/// The 3D scene behind the menu: a garage car with its lights spinning on a lit turntable in front of the
/// station wall, seen by a camera that circles it.
/// </summary>
public static class MainMenuBackdrop
{
    private static readonly Color Sky = Color.FromHex("#16233B");
    private static readonly Color Ground = Color.FromHex("#2B3340");
    private static readonly Color Floor = Color.FromHex("#3A4352");

    /// <summary>Builds the stage; returns the garage cars for the turntable, by car index, all switched off.</summary>
    public static SceneObject[] Build()
    {
        var stage = new SceneObject("Backdrop");
        GameplayModels.Part(stage, "Ground", Vector3.Zero).Plane(160f, 160f, Ground);
        GameplayModels.Part(stage, "Turntable", new Vector3(0f, 0.08f, 0f)).Cylinder(5.5f, 0.16f, Floor);
        GameplayModels.Part(stage, "Turntable Rim", new Vector3(0f, 0.05f, 0f)).Cylinder(5.7f, 0.1f, Color.FromHex("#C9A227"));
        for (var i = 0; i < 12; i++)
        {
            var angle = i * MathF.Tau / 12f;
            var at = new Vector3(MathF.Cos(angle) * 7.5f, 0.15f, MathF.Sin(angle) * 7.5f);
            GameplayModels.Part(stage, "Floor Light", at).Sphere(0.15f, Color.FromHex("#9CC7FF")).Glowing();
        }
        Station(stage);
        foreach (var (x, z) in new[] { (-7f, 4f), (-7.6f, 2.8f), (7f, 5f) })
        {
            var cone = new SceneObject("Cone");
            cone.Transform.SetParent(stage.Transform, keepWorldPose: false);
            cone.Transform.LocalPosition = new Vector3(x, 0f, z);
            GameplayModels.Cone(cone);
        }

        var focus = new SceneObject("Backdrop Focus");
        focus.Transform.Position = new Vector3(0f, 1.06f, 0f);
        Camera(focus);
        return [.. PoliceCarModels.All.Select(static (model, i) => Car(model, i))];
    }

    /// <summary>One garage car on the turntable, switched off until the showroom shows it.</summary>
    private static SceneObject Car(PoliceCarModel model, int index)
    {
        var car = new SceneObject("Police Car " + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        car.Transform.SetPose(new Vector3(0f, 0.16f, 0f), EulerAngles.FromHeading(-30f));
        var roof = new SceneObject("Roof");
        roof.Transform.SetParent(car.Transform, keepWorldPose: false);
        GameplayModels.PoliceCar(car, roof, model);
        car.SetActive(false);
        return car;
    }

    /// <summary>The station front far behind the car: a wall, a glowing sign and lamps.</summary>
    private static void Station(SceneObject stage)
    {
        GameplayModels.Part(stage, "Station", new Vector3(0f, 5f, 26f)).Box(48f, 10f, 6f, Color.FromHex("#C9C2BC"));
        GameplayModels.Part(stage, "Station Roof", new Vector3(0f, 10.2f, 26f)).Box(49f, 0.5f, 7f, Color.FromHex("#455A64"));
        GameplayModels.Part(stage, "Sign", new Vector3(0f, 7.4f, 22.9f)).Box(12f, 1.8f, 0.2f, GameplayModels.PoliceBlue).Glowing();
        for (var i = -2; i <= 2; i++)
        {
            GameplayModels.Part(stage, "Window", new Vector3(i * 9f, 3.2f, 22.95f)).Box(5f, 2.2f, 0.1f, Color.FromHex("#E8D49A"));
            GameplayModels.Part(stage, "Lamp Post", new Vector3(i * 9f + 4.5f, 3f, 16f)).Cylinder(0.12f, 6f, Color.FromHex("#37474F"));
            GameplayModels.Part(stage, "Lamp", new Vector3(i * 9f + 4.5f, 6.2f, 16f)).Sphere(0.35f, Color.FromHex("#FFF3C4")).Glowing();
        }
    }

    /// <summary>The circling rig looks at the car on the turntable; its camera is turned a little to the left so the car stands right of the menu's side panel.</summary>
    private static void Camera(SceneObject focus)
    {
        var rig = new SceneObject("Menu Camera Rig");
        rig.Transform.Position = new Vector3(-7f, 4f, -10f);
        rig.AddComponent<camrotate>().Target = focus.Transform;
        var view = new SceneObject("Menu Camera");
        view.Transform.SetParent(rig.Transform, keepWorldPose: false);
        view.Transform.LocalRotation = EulerAngles.FromHeading(-16f);
        var camera = view.AddComponent<Camera>();
        camera.Background = Sky;
        camera.FieldOfView = 45f;
    }
}
