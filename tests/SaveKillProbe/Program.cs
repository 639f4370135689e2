using Kavsak.Engine.Core;
using Kavsak.Engine.Storage;
using Kavsak.Packages.Save;

// Saves a rising balance through the save package as fast as it can, until it is killed. The storage tests kill it
// at random moments and check that the file always holds one whole value that was written. It says "ready" once the
// first value is on disk.
Log.WriteToConsole = false;
SaveGame.Store = new Preferences(Path.Combine(args[0], SaveGame.FileName));
float value = SaveGame.Load("PLAYER_BALANCE", 0f);
for (long i = 0; ; i++)
{
    value += 1f;
    if (!SaveGame.Save("PLAYER_BALANCE", value)) return 1;
    if (i == 0) Console.Out.WriteLine("ready");
}
