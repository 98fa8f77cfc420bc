namespace Hopline.Engine.Devices;

/// <summary>Analytics events kept as JSON lines in the data folder.</summary>
public sealed class JsonLinesAnalytics(JsonLinesFile file) : IAnalytics
{
    public void CustomEvent(string name) => file.Append("event", JsonLineField.Of("name", name));

    public void SetUserGender(int gender) => file.Append("gender", JsonLineField.Of("gender", gender));

    public void SetUserBirthYear(int year) => file.Append("birthYear", JsonLineField.Of("year", year));
}
