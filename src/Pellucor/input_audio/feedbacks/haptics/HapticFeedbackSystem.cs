namespace Pellucor.Ecs.Feedbacks.Haptic;

/// <summary>Vibrates for the first feedback request of a frame, unless the last vibration still runs.</summary>
public sealed class HapticFeedbackSystem(ISettingsService settingsService, HapticSettings settings) : FeedbackSystem
{
    protected override bool IsEnabled => settingsService.IsVibrationActive;

    protected override bool HandleFeedbackFrame(FeedbackActionType actionType, Entity entity)
    {
        if (settings.IsFeedbackPlaying)
        {
            Log.Info($"Haptic feedback {actionType} dismissed due to another haptic feedback is playing");
        }
        else
        {
            Log.Info($"Haptic feedback {actionType}");
            settings.GetFeedback(actionType)?.PlayFeedback(1f);
        }

        return false;
    }
}
