namespace Hopline.Engine.Devices;

/// <summary>The engine's analytics service: custom events and what is known of the player.</summary>
public interface IAnalytics
{
    void CustomEvent(string name);

    void SetUserGender(int gender);

    void SetUserBirthYear(int year);
}
