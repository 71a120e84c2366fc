// Entry point; the command line and host selection arrive with the window host.
return 0;
