using Quillane.Workshop;

return Verbs.Run(args);
