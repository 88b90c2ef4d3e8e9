namespace Oathbanner.Game.Framework;

/// <summary>The screen that covers every change of scene.</summary>
public sealed class LoadingModule : BaseUIModule<LoadingView>
{
    public LoadingModule()
        : base("LoadingPanel", UICanvasType.Notice)
    {
        OpenOn(UINotifEnum.OPEN_LOADING_PANEL);
        HideOn(UINotifEnum.CLOSE_LOADING_PANEL);
    }
}

public sealed class LoadingView : BaseUIView<LoadingPanelView>
{
    public const float LingerSeconds = 0.5f;

    private const int AsGoodAsDone = 98;
    private const int Full = 100;

    /// <summary>The routine belongs to the entry component, which outlives the old scene.</summary>
    public override void OnShow() => Main.Instance.StartRoutine(Load(Root.Scene.CurrentSceneName ?? ""));

    private IEnumerator<Wait> Load(string scene)
    {
        var load = Scenes.LoadAsync(scene);
        while (load.Progress * Full < AsGoodAsDone)
        {
            if (load.IsDone)
            {
                Log.Error(
                    $"The scene {scene} could not be loaded: {load.Error ?? load.Completion.Exception?.ToString()}"
                );
                UIEvents.Send(UINotifEnum.CLOSE_LOADING_PANEL);
                yield break;
            }
            ShowProgress(load.Progress, (int)(load.Progress * Full));
            yield return Wait.EndOfFrame;
        }
        for (var percent = AsGoodAsDone + 1; percent <= Full; percent++)
        {
            ShowProgress(percent / (float)Full, percent);
            yield return Wait.EndOfFrame;
        }
        // On the wall clock: the new scene may pause its battle at once, for a lesson that the player reads first.
        yield return Wait.RealSeconds(LingerSeconds);
        Log.Info($"进入场景{scene}");
        if (scene == SceneNames.Battle)
            UIEvents.Send(UINotifEnum.CLOSE_MAIN_PANEL);
        UIEvents.Send(UINotifEnum.CLOSE_LOADING_PANEL);
    }

    /// <summary>While the scene loads, the bar shows its fraction itself and the text that rounded down.</summary>
    private void ShowProgress(float fraction, int percent)
    {
        view.SliderProcess.Value = fraction;
        view.textProcess.Value = $"{percent}%";
    }
}

public sealed class LoadingPanelView : KeyBinding
{
    public Text Tips_Text => Key<Text>();
    public Slider SliderProcess => Key<Slider>();
    public Text textProcess => Key<Text>();
    public Node TroopGo => Key<Node>();
}
