/*
 * Walks one store through holding keys apart, writing to them, reading the file as a quit would
 * leave it, releasing them and reopening. While the hold lasts, reads and writes of the held keys
 * go to temporary copies, and other keys reach the save as usual.
 */
using Hopline.Engine.Storage;

namespace Hopline.Tests.Engine.Storage;

public sealed class HeldApartKeysTests : IDisposable
{
    private readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Held_keys_start_as_saved_change_only_their_copies_and_the_save_keeps_its_values_through_a_quit()
    {
        using (SavedStateStore store = folder.Open())
        {
            store.SetInt("Level", 6);
            store.SetString("Name", "saved");
            store.Save();

            IDisposable held = store.HoldApart(["Level", "Name", "Absent"]);
            Assert.Equal((6, "saved", false), (store.GetInt("Level"), store.GetString("Name"), store.HasKey("Absent")));
            store.SetInt("Level", 1);
            store.SetInt("Absent", 3);
            store.DeleteKey("Name");
            store.SetInt("Coins", 40);
            Assert.Equal((1, 3, false), (store.GetInt("Level"), store.GetInt("Absent"), store.HasKey("Name")));
            // A second hold is refused while the first is active, even for a key the first does
            // not cover.
            Assert.Throws<InvalidOperationException>(() => store.HoldApart(["Coins"]));
            store.Save();

            // A quit while they are held: the file has the other keys' writes only.
            using (SavedStateStore reopened = SavedStateStore.Open(folder.SnapshotAsIfKilled(), folder.Log))
            {
                Assert.Equal((6, "saved", false, 40), (reopened.GetInt("Level"), reopened.GetString("Name"), reopened.HasKey("Absent"), reopened.GetInt("Coins")));
            }

            // Releasing drops the copies: Level 1, Absent 3 and the deletion of Name all vanish.
            held.Dispose();
            Assert.Equal((6, "saved", false), (store.GetInt("Level"), store.GetString("Name"), store.HasKey("Absent")));
            // Written after the release with no Save call, yet the reopened store must read 7.
            store.SetInt("Level", 7);
        }
        using (SavedStateStore store = folder.Open())
        {
            Assert.Equal((7, "saved", 40), (store.GetInt("Level"), store.GetString("Name"), store.GetInt("Coins")));
        }
    }
}
