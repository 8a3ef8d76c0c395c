using Beachcomber.Content.Art;
using Beachcomber.Content.Sound;
using Beachcomber.Desktop.CommandLine;
using Beachcomber.Desktop.Window;

// The art is made by code; start on it at once, so it is ready by the time the stores are open and
// the first scene asks for it. The sounds' catalogue is set up beside it (each sound is made when first needed).
_ = Task.Run(() => GameArt.Shared);
_ = Task.Run(() => GameSounds.Shared);

return Launcher.Run(args, WindowRunner.Run);
