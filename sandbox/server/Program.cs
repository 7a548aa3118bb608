return await Quillmarsh.Sandbox.Server.LaunchCommand.RunAsync(args);
