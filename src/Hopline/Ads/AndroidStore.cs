/*
 * Tells two Android stores apart; an unset value means Google.
 */
namespace Hopline.Ads;

public enum AndroidStore
{
    Google = 0,
    Amazon = 1,
}
