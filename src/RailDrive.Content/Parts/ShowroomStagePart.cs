/*
 * Builds the 3D hall in one pass over the fleet table: each locomotive gets a display place, a
 * turntable, a switched-off model and a camera target. The models and the gliding camera then go
 * out as a ShowroomStage, which ShowroomPart pairs with the same fleet table by index, so the
 * model list must keep the fleet's order.
 */
using System.Numerics;
using RailDrive.Content.Art;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;
using RailDrive.Game.Cameras;

namespace RailDrive.Content.Parts;

/// <summary>
/// The showroom hall: eight display places in a row, each with its locomotive on a turntable
/// (switched off until shown), and the showroom camera looking at display place 1; provides
/// <see cref="ShowroomStage"/>.
/// </summary>
public sealed class ShowroomStagePart : IScenePart
{
    public const float Spacing = 60f;

    /// <summary>Where the camera stands from the display place it looks at: ahead and to the right of the locomotive.</summary>
    public static readonly Vector3 CameraOffset = new(19f, 7f, 22f);

    /// <summary>
    /// The point the camera first faces, 2.2 above the foot of display place 1.
    /// </summary>
    private static readonly Vector3 LookHeight = new(0f, 2.2f, 0f);

    public string Name => "Showroom stage";

    public void Build(SceneBuildContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var fleet = Fleet.Locomotives;
        var hall = context.Scene.Add("Showroom");
        hall.AddChild("Floor").Add(new MeshRenderer { Mesh = ShowroomModels.Floor(fleet.Count, Spacing), IsStatic = true });
        var turntable = ShowroomModels.Turntable();
        var models = new List<SceneObject>();
        var camera = context.Scene.Add("Showroom camera");
        var glide = new SwitchCameraPosition { dist = CameraOffset, sSpeed = 4f };
        for (var i = 0; i < fleet.Count; i++)
        {
            // Places run along x from 0, so "Display 3" (i = 2) stands at x = 120.
            var place = hall.AddChild("Display " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector3(i * Spacing, 0f, 0f));
            place.AddChild("Turntable").Add(new MeshRenderer { Mesh = turntable, IsStatic = true });
            var model = LocomotiveModels.Build(fleet[i].Kind, fleet[i].DisplayName);
            place.AddChild(model);
            // Relative to the display place, so the model rests 0.1 above the turntable's height
            // wherever the place stands.
            model.Transform.LocalPosition = new Vector3(0f, ShowroomModels.TurntableHeight + 0.1f, 0f);
            model.SetActive(false);
            models.Add(model);
            SetTarget(glide, i, place.Transform);
        }

        // Display place 1 is at x = 0, so the offset serves unchanged as the starting position;
        // the same offset is the glide's dist.
        camera.Transform.Position = CameraOffset;
        camera.Transform.LookAt(LookHeight);
        camera.Add(new Camera { FieldOfView = 45f, Near = 0.5f, Far = 900f, ClearColor = Color.FromRgb(0x1d2633) });
        camera.Add(glide);
        context.Provide(new ShowroomStage { Models = models, Camera = glide });
    }

    /// <summary>
    /// The camera has a separate field for each target, so the index is mapped by hand, 0 to
    /// cameraTarget1 up to 7 to cameraTarget8. A higher index sets nothing, so a longer fleet needs
    /// a new field and case here.
    /// </summary>
    private static void SetTarget(SwitchCameraPosition camera, int i, Transform place)
    {
        switch (i)
        {
            case 0: camera.cameraTarget1 = place; break;
            case 1: camera.cameraTarget2 = place; break;
            case 2: camera.cameraTarget3 = place; break;
            case 3: camera.cameraTarget4 = place; break;
            case 4: camera.cameraTarget5 = place; break;
            case 5: camera.cameraTarget6 = place; break;
            case 6: camera.cameraTarget7 = place; break;
            case 7: camera.cameraTarget8 = place; break;
            default: break;
        }
    }
}
