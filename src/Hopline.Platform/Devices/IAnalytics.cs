using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Hopline.Platform.Logging;

namespace Hopline.Platform.Devices;

/// <summary>The engine's analytics service: custom events and what is known of the player.</summary>
public interface IAnalytics
{
    void CustomEvent(string name);

    void SetUserGender(int gender);

    void SetUserBirthYear(int year);
}
