namespace Pellucor.Engine.UI;

/// <summary>Finds what lies under each pointer and tells its receivers of presses, clicks, drags and the wheel.</summary>
public sealed class UiEvents : EngineModule
{
    /// <summary>How far a pointer moves, in logical pixels, before its press becomes a drag.</summary>
    public const float DragThreshold = 16f;

    private readonly List<IHitStage> stages = [];
    private readonly Dictionary<int, PointerEventData> presses = [];
    private readonly List<UiHit> scratchHits = [];
    private readonly PointerEventData probe = new();
    private InputDevices devices = null!;

    /// <summary>Raised when the player operates a control that is not silent: the place to play a click.</summary>
    public event Action<Control>? ControlClicked;

    /// <summary>Raised for every press, on the UI or beside it, before its receivers are told.</summary>
    public event Action<PointerEventData>? Pressed;

    public static UiEvents Current => GameEngine.Current.Module<UiEvents>();

    /// <summary>Appends a stage; one that is already registered moves to the end.</summary>
    public void Register(IHitStage stage)
    {
        stages.Remove(stage);
        stages.Add(stage);
    }

    public void Unregister(IHitStage stage) => stages.Remove(stage);

    /// <summary>Fills a list with everything under the event's position, front first.</summary>
    public void HitTest(PointerEventData eventData, List<UiHit> hits)
    {
        hits.Clear();
        for (var i = 0; i < stages.Count; i++)
        {
            if (stages[i].IsStageActive)
            {
                stages[i].HitTest(eventData, hits);
            }
        }
    }

    /// <summary>The front hit at a screen point, if there is any.</summary>
    public UiHit? HitAt(Vector2 position)
    {
        probe.Position = position;
        HitTest(probe, scratchHits);
        return scratchHits.Count > 0 ? scratchHits[0] : null;
    }

    public bool IsOverUi(Vector2 position) => HitAt(position) is not null;

    /// <summary>The nearest object at or above <paramref name="start"/> with an enabled receiver of a kind.</summary>
    public static SceneObject? FindReceiver<T>(SceneObject? start)
        where T : IPointerReceiver
    {
        for (var transform = start?.Transform; transform is not null; transform = transform.Parent)
        {
            if (HasReceiver<T>(transform.SceneObject))
            {
                return transform.SceneObject;
            }
        }

        return null;
    }

    internal static bool HasReceiver<T>(SceneObject target)
    {
        var components = target.Components;
        for (var i = 0; i < components.Length; i++)
        {
            if (components[i] is T and not Behaviour { Enabled: false })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Makes a pointer's press no click, as when the stroke it began has become a gesture in the world, such as a drag
    /// that steers; what it pressed is let go at once.
    /// </summary>
    public void DropClick(int pointerId)
    {
        if (presses.TryGetValue(pointerId, out var press) && press.ClickTarget is not null)
        {
            press.ClickTarget = null;
            EndPress(press);
        }
    }

    internal void ReportClick(Control control) => ControlClicked?.Invoke(control);

    protected internal override void OnAttached()
    {
        devices = Engine.Module<InputDevices>();
        stages.Add(new CanvasHitStage(Engine.Module<CanvasRegistry>()));
        Engine.On(FrameStep.UiEvents, Update);
    }

    private static void Send<T>(SceneObject? target, PointerEventData eventData, Action<T, PointerEventData> call)
    {
        for (var i = 0; target is { IsActive: true, IsDestroyed: false } && i < target.Components.Length; i++)
        {
            if (target.Components[i] is T receiver and not Behaviour { Enabled: false })
            {
                try
                {
                    call(receiver, eventData);
                }
                catch (Exception exception)
                {
                    Log.Exception(exception);
                }
            }
        }
    }

    private static void EndPress(PointerEventData press)
    {
        Send<IReleaseReceiver>(press.PressTarget, press, static (receiver, data) => receiver.OnPointerUp(data));
        press.PressTarget = null;
    }

    private static void Move(PointerEventData press, Vector2 position)
    {
        press.Delta = position - press.Position;
        press.Position = position;
        if (press.DragTarget is null)
        {
            return;
        }

        // A control that is both pressed and dragged, like a slider, follows from the first pixel.
        var isOwnDrag = press.DragTarget == press.PressTarget && press.DragTarget.Get<Slider>() is not null;
        if (!press.IsDragging && (isOwnDrag || Vector2.Distance(position, press.PressPosition) >= DragThreshold))
        {
            press.IsDragging = true;
            press.ClickTarget = null;
            if (press.PressTarget != press.DragTarget)
            {
                EndPress(press);
            }

            Send<IDragReceiver>(press.DragTarget, press, static (receiver, data) => receiver.OnDragStart(data));
        }

        if (press.IsDragging)
        {
            Send<IDragReceiver>(press.DragTarget, press, static (receiver, data) => receiver.OnDrag(data));
        }
    }

    private void Update()
    {
        for (var i = 0; i < devices.PointerEvents.Count; i++)
        {
            var sample = devices.PointerEvents[i];
            if (sample.Phase == PointerPhase.Pressed)
            {
                Press(sample);
            }
            else if (sample.Phase == PointerPhase.Dragged && presses.TryGetValue(sample.Id, out var held))
            {
                Move(held, sample.Position);
            }
            else if (sample.Phase == PointerPhase.Released && presses.Remove(sample.Id, out var lifted))
            {
                Release(lifted, sample.Position);
            }
        }

        if (devices.Wheel != 0f)
        {
            var turn = new PointerEventData { Position = devices.MousePosition, Wheel = devices.Wheel };
            var target = FindReceiver<IWheelReceiver>(HitAt(turn.Position)?.SceneObject);
            Send<IWheelReceiver>(target, turn, static (receiver, data) => receiver.OnWheel(data));
        }
    }

    private void Press(PointerSample sample)
    {
        var hit = HitAt(sample.Position);
        var target = hit?.SceneObject;
        var press = new PointerEventData
        {
            PointerId = sample.Id,
            Position = sample.Position,
            PressPosition = sample.Position,
            PressHit = hit,
            PressTarget = FindReceiver<IPressReceiver>(target) ?? FindReceiver<IReleaseReceiver>(target),
            ClickTarget = FindReceiver<IClickReceiver>(target),
            DragTarget = FindReceiver<IDragReceiver>(target),
        };
        presses[sample.Id] = press;
        Pressed?.Invoke(press);
        Send<IPressReceiver>(press.PressTarget, press, static (receiver, data) => receiver.OnPointerDown(data));
    }

    private void Release(PointerEventData press, Vector2 position)
    {
        if (position != press.Position)
        {
            Move(press, position);
        }

        var isClick = FindReceiver<IClickReceiver>(HitAt(position)?.SceneObject) == press.ClickTarget;
        EndPress(press);
        if (isClick)
        {
            Send<IClickReceiver>(press.ClickTarget, press, static (receiver, data) => receiver.OnPointerClick(data));
        }

        if (press.IsDragging)
        {
            Send<IDragReceiver>(press.DragTarget, press, static (receiver, data) => receiver.OnDragEnd(data));
        }
    }
}
