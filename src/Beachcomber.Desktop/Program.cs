using Beachcomber.Desktop.CommandLine;
using Beachcomber.Desktop.Window;

return Launcher.Run(args, WindowRunner.Run);
