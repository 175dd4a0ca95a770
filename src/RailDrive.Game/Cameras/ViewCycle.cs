using RailDrive.Engine;
using RailDrive.Engine.Saving;
using RailDrive.Game.Common;
using RailDrive.Game.Gameplay;

namespace RailDrive.Game.Cameras;

/// <summary>The view stepping both cyclers share: views 0, 1, 2, 3 and round again, one on at a time.</summary>
internal static class ViewCycle
{
    private const int Views = 4;
    private const int BackToFirst = 4;

    /// <summary>The chosen locomotive's camera holder, or null when the scene has none at "CurrentPlayer".</summary>
    public static MyTrainManager? ChosenLocomotive(SavedKeys keys)
    {
        var trains = GameManager.instance?.PlayerTrains;
        var index = keys.GetInt(SavedKeyNames.CurrentPlayer);
        return trains is not null && (uint)index < (uint)trains.Count ? trains[index]?.GetComponent<MyTrainManager>() : null;
    }

    /// <summary>Shows again the view the last <see cref="Show"/> showed, <paramref name="n"/> being the cycler's state after it.</summary>
    public static void ShowCurrent(SceneObject?[] views, int n)
    {
        if (views.Length == 0 || n < 0 || n > BackToFirst)
        {
            return;
        }

        var index = n == 0 ? Views - 1 : n == BackToFirst ? 0 : n - 1;
        views[index < views.Length ? index : 0]?.SetActive(true);
    }

    /// <summary>Shows the view <paramref name="n"/> names and moves <paramref name="n"/> on; any other <paramref name="n"/> changes nothing.</summary>
    public static void Show(SceneObject?[] views, ref int n)
    {
        if (n < 0 || n > BackToFirst || views.Length == 0)
        {
            return;
        }

        foreach (var view in views)
        {
            view?.SetActive(false);
        }

        var index = n == BackToFirst ? 0 : n;

        // A locomotive with fewer than four views goes round the ones it has.
        if (index >= views.Length)
        {
            index = 0;
        }

        views[index]?.SetActive(true);
        n = n == BackToFirst || index == Views - 1 ? 0 : index + 1;
    }
}
