// Level designer and determinism tool; commands are added with the generator.
Console.Error.WriteLine("usage: LevelTool <command> ...");
return 2;
