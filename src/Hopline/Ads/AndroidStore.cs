using System.Text.Json;
using System.Text.Json.Serialization;

namespace Hopline.Ads;

public enum AndroidStore
{
    Google = 0,
    Amazon = 1,
}
