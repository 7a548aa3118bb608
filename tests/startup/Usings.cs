global using Quillmarsh.Engine;
