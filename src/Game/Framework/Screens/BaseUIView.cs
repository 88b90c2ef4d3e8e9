namespace Oathbanner.Game.Framework;

/// <summary>The logic of a screen, as its module sees it.</summary>
public interface IFUIView
{
    UIView? SelfUIView { get; }

    bool IsActive { get; }

    void OnInit();

    void OnShow();

    void OnDestroy();

    /// <summary>The framework never calls it, not even on <see cref="Hide"/>.</summary>
    void OnHide();

    void Show();

    void Hide();

    void Reuse();

    void SetUIView(UIView uiView);
}

/// <summary>The base of every view. The view exists from start-up; its widgets only once the template has loaded.</summary>
public abstract class BaseUIView<TBinding> : IFUIView
    where TBinding : class, IGView, new()
{
    public UIView? SelfUIView { get; private set; }

    public bool IsActive => SelfUIView.Exists() && SelfUIView.Node.Active;

    protected TBinding view { get; private set; } = null!;

    /// <summary>The one-time set-up, which ends by showing the screen.</summary>
    public virtual void OnInit() => ToShow();

    /// <summary>Runs on every open, also when the screen is already shown.</summary>
    public abstract void OnShow();

    public virtual void OnHide() { }

    public virtual void OnDestroy() { }

    public void Show() => SelfUIView?.Node.Active = true;

    public void Hide() => SelfUIView?.Node.Active = false;

    public void Reuse()
    {
        Show();
        OnShow();
    }

    public void SetUIView(UIView uiView)
    {
        var binding = new TBinding();
        binding.Init(uiView);
        (SelfUIView, view) = (uiView, binding);
    }

    protected void ToShow()
    {
        if (IsActive)
            OnShow();
        else
            Show();
    }
}
