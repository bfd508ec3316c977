/*
 * Fills a store ledger with far more charges than it keeps, in a temporary folder, and checks that
 * trimming shortens the file while the products bought first still count as charged.
 */
using Quillane.Engine.Storage;
using Quillane.Platform.Store;

namespace Quillane.Game.Tests.Economy;

public sealed class StoreReceiptsTests
{
    [Fact]
    public void A_long_run_of_coin_packs_trims_old_history_but_never_the_answer_that_a_product_was_bought()
    {
        var dir = Path.Combine(Path.GetTempPath(), "quillane-receipts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            using var prefs = new Prefs(dir);
            var ledger = new StoreLedger(prefs);
            void Charge(string id, string product)
            {
                ledger.Add(new LedgerEntry(id, product, "r", Finished: false, Permanent: false, Price: 1));
                ledger.Finish(id);
            }
            Charge("t-starter", "Starter");
            Charge("t-double", "Double Pack 2");
            for (var i = 0; i < 120; i++)
                Charge("t" + i, "pack1");
            // A second ledger over the same prefs must answer from what was stored, not from the
            // first one's memory.
            var again = new StoreLedger(prefs);
            Assert.True(again.Charged("Starter"));
            Assert.True(again.Charged("Double Pack 2"));
            Assert.True(again.Charged("pack1"));
            // 122 charges went in; the lower bound of 3 leaves one entry for each product asked
            // about above.
            Assert.InRange(StoreLedger.Read(Path.Combine(dir, StoreLedger.FileName)).Count, 3, 60);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
