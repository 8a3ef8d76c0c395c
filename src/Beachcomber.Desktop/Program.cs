using Beachcomber.Content.Art;
using Beachcomber.Content.Sound;
using Beachcomber.Desktop.CommandLine;
using Beachcomber.Desktop.Window;

// The art and the cues are made by code; start on them at once, so they are ready by the time the
// stores are open and the first scene asks for them.
_ = Task.Run(() => GameArt.Shared);
_ = Task.Run(() => GameSounds.Shared);

return Launcher.Run(args, WindowRunner.Run, windowStarting: StartupProfile.Start);
