// Placeholder entry point so the solution builds; the desktop program (window, renderer, input, audio) replaces it.
Console.Error.WriteLine("Ramprider: the desktop window is not part of this build yet.");
return 1;
