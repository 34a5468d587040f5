/*
 * Shows a choice object's texts and turns the player's pick into a ChoiceObjectActionRequest on
 * that object, which ChoiceObjectActionSystem carries out. Closing without a pick adds no request,
 * so the object stays unanswered and can ask again at a later contact. Construct must have
 * supplied the services, and Initialize the object, before a pick or a dismissal is handled.
 */
namespace Pellucor.Ecs.Choices;

/// <summary>Asks the question of a choice object, and puts the answer on it.</summary>
public sealed class ChoiceObjectWindow : BaseDataWindow<ChoiceObjectWindow.Data>
{
    public LocalizedText title = null!;
    public LocalizedText answer1 = null!;
    public LocalizedText answer2 = null!;

    private IUIAnalyticEventsSender analyticEventsSender = null!;
    private QuestEventHandler questEventHandler = null!;
    private Entity choiceObject;

    public void Construct(IUIAnalyticEventsSender analyticEventsSender, QuestEventHandler questEventHandler)
    {
        this.analyticEventsSender = analyticEventsSender;
        this.questEventHandler = questEventHandler;
    }

    public void Choose1() => Choose(ChoiceOption.Answer1);

    public void Choose2() => Choose(ChoiceOption.Answer2);

    public void CloseOnButtonClick() => CloseBy(WindowTrigger.CloseButton);

    public void CloseOnTapOutside() => CloseBy(WindowTrigger.TapOutOfWindow);

    protected override void Initialize(Data data)
    {
        // Kept because Choose writes the request to this entity and reads the id from it.
        choiceObject = data.ChoiceObject;
        var choice = choiceObject.Get<ChoiceObjectComponent>();
        title.Reference = choice.title;
        answer1.Reference = choice.answer1;
        answer2.Reference = choice.answer2;
    }

    /// <summary>
    /// Runs no actions itself. The quest event goes out at once, while the actions wait for
    /// ChoiceObjectActionSystem to process the request.
    /// </summary>
    private void Choose(ChoiceOption choiceOption)
    {
        choiceObject.Set(new ChoiceObjectActionRequest { choiceOption = choiceOption });
        // Auto marks a closing that follows from an answer; dismissals report their own trigger
        // through CloseBy.
        analyticEventsSender.SendWindowClose(nameof(ChoiceObjectWindow), WindowTrigger.Auto);
        questEventHandler.FireEvent(new ChoiceDoneEvent(choiceObject.Get<ChoiceObjectComponent>().id));
        Close();
    }

    private void CloseBy(WindowTrigger trigger)
    {
        analyticEventsSender.SendWindowClose(nameof(ChoiceObjectWindow), trigger);
        Close();
    }

    /// <summary>The object that asks.</summary>
    public sealed record Data(Entity ChoiceObject) : WindowData;
}

/// <summary>Lets systems find the choice window.</summary>
public struct ChoiceObjectWindowComponent : IEcsWindowComponent<ChoiceObjectWindow>
{
    /// <summary>
    /// ChoiceObjectTrackSystem filters on this component, together with WindowOpenedFlag, to learn
    /// whether a choice window is open.
    /// </summary>
    public ChoiceObjectWindow Window { get; set; }
}

/// <inheritdoc/>
public sealed class ChoiceObjectWindowComponentProvider
    : WindowProvider<ChoiceObjectWindow, ChoiceObjectWindowComponent>;
