// Passes the command-line arguments on and returns the result as exit code.
return Ramprider.Desktop.App.DesktopProgram.Run(args);
