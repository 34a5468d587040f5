/*
 * Turns a typed number into a feedback kind and plays its cue at strength 1, logging an error if
 * the kind is undefined or has no cue.
 */
namespace Pellucor.Debugging.Commands;

/// <summary>Plays the haptic cue of a kind of feedback, given by its number.</summary>
[StageCommand]
public sealed class HapticCommand(HapticSettings hapticSettings) : IDebugCommand
{
    public string Key => "Debug.Haptic";

    /// <summary>
    /// The printed number is a name's position in value order, so it matches what PlayHaptic casts
    /// as long as the enum's values run from 0 without gaps.
    /// </summary>
    public string Description =>
        "Вызывает хаптик с типом:\n"
        + string.Concat(Enum.GetNames<FeedbackActionType>().Select((name, index) => $"{index}\t:\t{name}\n"));

    public string MethodName => nameof(PlayHaptic);

    public void PlayHaptic(int index)
    {
        var kind = (FeedbackActionType)index;
        if (!Enum.IsDefined(kind))
        {
            Log.Error($"Тип хаптики для {index} не определен");
        }
        else if (hapticSettings.GetFeedback(kind) is { } cue)
        {
            Log.Info($"Haptic feedback {kind}");
            cue.PlayFeedback(1f);
        }
        else
        {
            Log.Error($"Не установлен хаптик для типа {kind}");
        }
    }
}
