using CargoCourier.Engine;

namespace CargoCourier.Engine.Tests.Platform;

public class CompileAheadTests
{
    [Fact]
    public void A_folder_that_cannot_be_made_is_reported_and_the_game_goes_on()
    {
        // A file where the folder should be: the start-up must not fail over a head start it cannot have.
        string file = Path.GetTempFileName();
        try
        {
            Assert.False(CompileAhead.Start(Path.Combine(file, "profile")));
            Assert.True(File.Exists(file));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
