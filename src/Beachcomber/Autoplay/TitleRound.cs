using Beachcomber.Core;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;

namespace Beachcomber.Autoplay;

/// <summary>
/// One visit to the title, played as a person would: press start, then continue the beach in progress
/// or pick the highest open stage and play it, saying yes when asked to give up another field.
/// </summary>
internal sealed class TitleRound(GameContext game, Scene scene)
{
    /// <summary>Seconds between two presses, time for a panel to come up.</summary>
    public const double ClickGap = 0.5;

    private double _nextClick = double.MinValue;

    public void Drive(double now)
    {
        if (now < _nextClick) return;
        _nextClick = now + ClickGap;
        if (Click("ConfirmPlayButton") || Click("ContinuePlayButton")) return;
        if (scene.Find("StageSelectPanel") != null)
        {
            var stage = HighestOpenStage();
            var chosen = scene.Find($"StageButton{stage}Selected") != null;
            Click(chosen ? "PlayButton" : $"StageButton{stage}");
            return;
        }
        Click("StartButton");
    }

    /// <summary>The highest stage whose button can be pressed: the locked ones are greyed and inert.</summary>
    public int HighestOpenStage() => HighestOpenStage(scene);

    public static int HighestOpenStage(Scene scene)
    {
        var highest = 0;
        for (var i = 0; scene.FindIncludingInactive("StageButton" + i) is { } o; i++)
            if (o.GetComponent<Button>() is { Interactable: true }) highest = i;
        return highest;
    }

    /// <summary>How many stages the stage select offers.</summary>
    public static int StageCount(Scene scene)
    {
        var n = 0;
        while (scene.FindIncludingInactive("StageButton" + n) != null) n++;
        return n;
    }

    private bool Click(string name) => scene.Find(name) != null && game.Pointer.ClickByName(scene, name);
}
