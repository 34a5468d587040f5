namespace Pellucor.Engine;

/// <summary>A component that the frame calls. A callback that throws is logged, and the frame goes on.</summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;
    private bool isCreated;
    private bool isStarted;

    internal enum Callback
    {
        Update,
        FixedUpdate,
        LateUpdate,
        Created,
        Enabled,
        Start,
        Disabled,
        Destroyed,
        ParentChanged,
        ChildrenChanged,
    }

    [Authored]
    public bool Enabled
    {
        get => enabled;
        set
        {
            enabled = value;
            if (isCreated)
            {
                Refresh();
            }
        }
    }

    /// <summary>True between <see cref="OnEnabled"/> and <see cref="OnDisabled"/>.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    /// <summary>One bit for each per-frame list that holds this behaviour.</summary>
    internal int ListedIn { get; set; }

    /// <summary>Once, when the object first becomes active, after injection; also when the behaviour is disabled.</summary>
    protected virtual void OnCreated() { }

    protected virtual void OnEnabled() { }

    /// <summary>Once, before the first update.</summary>
    protected virtual void OnStart() { }

    protected virtual void OnUpdate() { }

    protected virtual void OnFixedUpdate() { }

    protected virtual void OnLateUpdate() { }

    protected virtual void OnDisabled() { }

    /// <summary>Once, and only for a behaviour that was created.</summary>
    protected virtual void OnDestroyed() { }

    /// <summary>This object or one above it got another parent.</summary>
    protected virtual void OnParentChanged() { }

    /// <summary>A direct child came, went or changed its place among its siblings.</summary>
    protected virtual void OnChildrenChanged() { }

    /// <summary>Makes the calls that the object's activity and the enabled switch ask for now.</summary>
    internal void Refresh()
    {
        if (!isCreated && SceneObject.IsActive)
        {
            isCreated = true;
            Call(Callback.Created);
        }

        var shouldRun = enabled && SceneObject.IsActive && !IsDestroyed;
        if (shouldRun == IsActiveAndEnabled)
        {
            return;
        }

        IsActiveAndEnabled = shouldRun;
        if (shouldRun)
        {
            SceneObject.Module.Behaviours.Add(this, isStarted);
        }

        Call(shouldRun ? Callback.Enabled : Callback.Disabled);
    }

    internal bool TryStart()
    {
        if (isStarted || !IsActiveAndEnabled)
        {
            return false;
        }

        isStarted = true;
        Call(Callback.Start);
        return true;
    }

    internal override void End()
    {
        Enabled = false;
        Call(Callback.Destroyed);
        base.End();
    }

    internal void Call(Callback callback)
    {
        if (!isCreated)
        {
            return;
        }

        try
        {
            Dispatch(callback);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"On{callback} of {this}");
        }
    }

    private void Dispatch(Callback callback)
    {
        switch (callback)
        {
            case Callback.Update:
                OnUpdate();
                break;
            case Callback.FixedUpdate:
                OnFixedUpdate();
                break;
            case Callback.LateUpdate:
                OnLateUpdate();
                break;
            case Callback.Created:
                OnCreated();
                break;
            case Callback.Enabled:
                OnEnabled();
                break;
            case Callback.Start:
                OnStart();
                break;
            case Callback.Disabled:
                OnDisabled();
                break;
            case Callback.Destroyed:
                OnDestroyed();
                break;
            case Callback.ParentChanged:
                OnParentChanged();
                break;
            case Callback.ChildrenChanged:
                OnChildrenChanged();
                break;
        }
    }
}
